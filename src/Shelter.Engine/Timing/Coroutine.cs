/*
 * Keeps one task's state between frames, which Scheduler reads and updates; Stop only sets a flag,
 * and Scheduler drops the task when a tick ends.
 */
using System.Collections;
using Shelter.Engine.Core;

namespace Shelter.Engine.Timing;

/// <summary>A running cooperative task; stops with its owner or by <see cref="Stop"/>.</summary>
public sealed class Coroutine : IYieldOperation
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal float WaitLeft;
    internal int FramesLeft;
    /// <summary>
    /// Rewritten at each advance, not only at the start.
    /// </summary>
    internal int StartedFrame;

    internal Coroutine(Component? owner, IEnumerator routine, string? tag)
    {
        Owner = owner;
        Tag = tag;
        Stack.Push(routine);
    }

    public Component? Owner { get; }

    internal string? Tag { get; }

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}

/*
 * Checks that a draw list which keeps its storage between frames neither shows nor holds on to old
 * commands. One test reads a short frame after a long one, and the other uses a weak reference to
 * see whether a leftover slot keeps an object alive.
 */
using System.Runtime.CompilerServices;
using Shelter.Engine.Rendering;

namespace Shelter.Tests.Ui;

/// <summary>The draw list reuses its slots from frame to frame: what a frame reads is only what it wrote.</summary>
public class DrawListTests
{
    private static DrawCommand Command(string sprite, object? source = null) =>
        new() { Kind = DrawKind.Sprite, Sprite = sprite, Source = source };

    [Fact]
    public void A_frame_after_a_longer_one_shows_only_its_own_commands_in_every_view()
    {
        var list = new DrawList();
        for (var i = 0; i < 1500; i++) list.Add(Command("old" + i));
        list.Clear();
        list.Add(Command("a"));
        list.Add(Command("b"));

        Assert.Equal(2, list.Count);
        Assert.Equal(["a", "b"], list.Commands.Select(c => c.Sprite!));
        Assert.Equal(["a", "b"], list.Span.ToArray().Select(c => c.Sprite!));
        Assert.Equal("b", list[1].Sprite);
        // Index 2 was filled by the longer frame, so the bound must come from the current count,
        // not from the storage.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
    }

    /// <summary>
    /// Kept out of line so that no local in the calling test still refers to the object when the
    /// collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FillWithSourceOf(DrawList list)
    {
        var source = new object();
        for (var i = 0; i < 10; i++) list.Add(Command("s", source));
        return new WeakReference(source);
    }

    [Fact]
    public void Slots_a_shorter_frame_left_unwritten_let_go_of_what_they_held()
    {
        var list = new DrawList();
        var source = FillWithSourceOf(list);
        list.Clear();
        // Overwrites the first slot only. The other nine still refer to the source until
        // ReleaseStale empties them.
        list.Add(Command("kept"));
        list.ReleaseStale();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(source.IsAlive, "a command past the frame's end still holds its source");
        Assert.Equal("kept", list[0].Sprite);
    }
}

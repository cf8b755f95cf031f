namespace Shelter.Engine.Core;

/// <summary>
/// The one way back to a fresh process. Every piece of process-wide state, in the engine and in the
/// game, registers how it returns to its first value, once, from the static constructor of the type
/// that holds it (so a type never touched has nothing to undo). <see cref="Run"/> destroys every
/// object, then runs the registered resets in the order they were registered; a type whose start-up
/// reads another registers after it, so dependent values are rebuilt from fresh ones.
/// </summary>
public static class ProcessReset
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();

    /// <summary>Adds a reset; registering the same one again changes nothing.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            if (!Resets.Contains(reset)) Resets.Add(reset);
        }
    }

    /// <summary>
    /// Destroys every object (survivors too), then runs every reset. All of them run even when one
    /// throws; the failures are thrown together afterwards, since a half-reset process is a fault.
    /// </summary>
    public static void Run()
    {
        GameLoop.Reset();
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        List<Exception>? failures = null;
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception e) { (failures ??= new List<Exception>()).Add(e); }
        }
        if (failures != null) throw new AggregateException("A process reset failed", failures);
    }
}

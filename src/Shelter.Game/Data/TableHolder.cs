using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>
/// Shared plumbing of the design-table holders: one instance per holder type, loaded once,
/// and loaded on demand by any lookup that runs before it.
/// </summary>
public abstract class TableHolder<TSelf, TRow>
    where TSelf : TableHolder<TSelf, TRow>, new()
    where TRow : class
{
    protected static TSelf? mInstance;

    // A reset drops the rows; the next lookup loads the shipped table again.
    static TableHolder() => Shelter.Engine.Core.ProcessReset.Register(() => mInstance = null);

    public static TSelf Instance => mInstance ??= new TSelf();

    /// <summary>Resource path of the table text, e.g. "Json/room".</summary>
    public abstract string ResourcePath { get; }

    /// <summary>The JSON member holding the rows, e.g. "roomList".</summary>
    public abstract string ListMember { get; }

    /// <summary>True once a text has been read (even a broken one, which leaves the table empty).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Parses the table text, replaces the rows and rebuilds the derived index.</summary>
    public virtual void Initialize(string? text)
    {
        var rows = TableJson.ParseRows<TRow>(text, ListMember, ResourcePath);
        IsLoaded = true;
        SetRows(CheckRows(rows));
    }

    /// <summary>
    /// The rows that keep the table's constraints: each row outside them is logged once and
    /// skipped, or clamped where a missing row would break the game. All rows pass by default.
    /// </summary>
    protected virtual List<TRow> CheckRows(List<TRow> rows) => rows;

    /// <summary>Loads the table from its resource when nothing has loaded it yet.</summary>
    public void EnsureLoaded()
    {
        if (!IsLoaded) Initialize(GTableManager.GetJson(ResourcePath));
    }

    protected abstract void SetRows(List<TRow> rows);

    /// <summary>Back to the unloaded state (tests of the lazy tables).</summary>
    internal virtual void Unload() => IsLoaded = false;
}

using Shelter.Engine.Core;

namespace Shelter.Game.Economy;

/// <summary>
/// The scene component of one room. For now it carries what the room manager needs: its ids, its
/// record, and the refreshes of the record's output and prices. The production cycle, purchases
/// and widget build on it.
/// </summary>
public class RoomItem : Component
{
    /// <summary>The shelter the room object belongs to (0 in the main shelter scene).</summary>
    public int sceneID;

    /// <summary>Room id, 1 to 10.</summary>
    public int roomID;

    /// <summary>The room's record; bound by the room manager.</summary>
    public RoomData? roomData;

    /// <summary>Full refresh: output and price.</summary>
    public virtual void Refresh()
    {
        roomData?.CountOut();
        roomData?.CountSpend();
    }

    /// <summary>Output refresh (double-income and crazy time begin and end).</summary>
    public virtual void RefreshOut() => roomData?.CountOut();

    /// <summary>Price refresh (a change of the upgrade mode).</summary>
    public virtual void RefreshSpend() => roomData?.CountSpend();
}

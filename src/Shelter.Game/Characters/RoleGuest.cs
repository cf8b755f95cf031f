using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Game.Characters;

/// <summary>
/// A shopping guest, as far as the shelter needs one so far: when it finishes shopping it may drop a
/// rebirth material. The walking figure and its bubbles join here with the characters.
/// </summary>
public static class RoleGuest
{
    /// <summary>A guest finished shopping in <paramref name="currentRoomId"/>; <paramref name="dropPoint"/> is where a pickup falls from.</summary>
    public static void HandleDropCailiao(int currentRoomId, Vector2 dropPoint)
    {
        if (!GameData.IsGuideOver) return;
        var record = GManager.CurSceneData;
        var kind = record.DropCailiao.GetCanDropCailiaoID();
        if (kind == -1) return;
        var rooms = GRoomManager.Instance;
        if (rooms == null) return;
        if (GameRandom.Range(1, rooms.GetUnlockNum() + 1) != currentRoomId) return;

        var props = GPropManager.Instance;
        var pickup = props?.GetDropCailiao2D(kind);
        if (pickup != null)
        {
            pickup.GameObject.Position = dropPoint;
            pickup.Drop();
        }
        record.DropCailiao.RemoveCailiao(kind);
        props?.AddCailiao(kind, 1);
        SoundManager.Instance?.PlayEx(EnFx.drop);
    }
}

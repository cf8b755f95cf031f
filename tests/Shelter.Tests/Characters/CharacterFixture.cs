using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Tests.Economy;

namespace Shelter.Tests.Characters;

/// <summary>
/// A fresh process with the shipped tables, a room manager with ten rooms laid out as a column in
/// the world (each with its five walking points), the weapon service and a seeded random source.
/// The character manager is made on request.
/// </summary>
public abstract class CharacterFixture : TestWorld
{
    public const float RoomStep = 2.2f;

    protected readonly MemoryKeyValueStore Store = new();
    protected GRoomManager Rooms = null!;
    protected GWeaponManager Weapons = null!;

    protected CharacterFixture()
    {
        Prefs.Store = Store;
        GManager.CurSceneData = GameData.SceneData_main;
        DeviceClock.Source = new ManualClock(new DateTime(2026, 4, 1, 12, 0, 0));
        GTableManager.Instance.Init();
        GameRandom.Seed(7);
        Weapons = new GameObject("GWeaponManager").AddComponent<GWeaponManager>();
        Rooms = RoomManagerFactory.Make();
        foreach (var item in Rooms.RoomItems) PlaceRoom(item);
    }

    /// <summary>Room n stands at y = −2.2 n; its points from the exit on the left to the zombies' side on the right.</summary>
    private static void PlaceRoom(RoomItem item)
    {
        var y = -RoomStep * item.roomID;
        item.GameObject.Position = new Vector2(0, y);
        GameObject Point(string name, float x) => new(name, item.GameObject) { Position = new Vector2(x, y) };
        item.escapePos = Point("escapePos", -3.0f);
        item.leftPos = Point("leftPos", -2.8f);
        item.workPos = Point("workPos", -1.0f);
        item.readyPos = Point("readyPos", 1.0f);
        item.rightPos = Point("rightPos", 2.8f);
    }

    /// <summary>Unlocks and staffs rooms at a level.</summary>
    protected void Staff(int level, params int[] rooms)
    {
        foreach (var rid in rooms)
        {
            var data = Rooms.GetRoomData(rid)!;
            data.IsUnlock = true;
            data.IsHaveEmployee = true;
            data.Level = level;
        }
    }

    /// <summary>The character manager with its employees made and placed, started.</summary>
    protected GRoleManager MakeRoles(params int[] levels)
    {
        var roles = RosterFactory.Make(levels);
        roles.beginPos ??= new GameObject("beginPos") { Position = new Vector2(4.2f, 0) };
        roles.enterPos ??= new GameObject("enterPos") { Position = new Vector2(0, 0) };
        GameLoop.Step(1 / 64f);
        return roles;
    }

    protected static void Frames(int n, float dt = 1 / 64f) => GameLoop.Run(n, dt);
}

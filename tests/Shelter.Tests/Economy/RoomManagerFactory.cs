using Shelter.Engine.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Economy;

/// <summary>A room manager in the scene with ten room components, initialised; started on request.</summary>
internal static class RoomManagerFactory
{
    public static GRoomManager Make(bool start = false)
    {
        var manager = new GameObject("GRoomManager").AddComponent<GRoomManager>();
        for (var id = 1; id <= 10; id++)
        {
            var item = new GameObject("room" + id).AddComponent<RoomItem>();
            item.roomID = id;
            manager.RoomItems.Add(item);
        }
        manager.Init();
        if (start) GameLoop.Step(0.016f);
        return manager;
    }
}

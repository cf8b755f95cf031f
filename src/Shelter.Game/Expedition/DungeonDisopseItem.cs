using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Game.Expedition;

/// <summary>A road event not made yet: it becomes the event when it reaches the spawn edge, and is dropped at the exit edge.</summary>
public sealed class DungeonDisopseItem : Component, ITriggerReceiver2D
{
    public DungeonDisposeInfo? disposeInfo;
    public searchScene? scene;

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (IsDestroyed) return;
        var name = other.GameObject.Name;
        if (name.Contains("right_pos", StringComparison.Ordinal))
        {
            if (disposeInfo != null)
                GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_NEW_DISPOSE, disposeInfo, GameObject.LocalPosition);
            scene?.RecylsDisposeItem(this);
        }
        else if (name.Contains("left_pos", StringComparison.Ordinal)) scene?.RecylsDisposeItem(this);
    }
}

using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Rendering;
using Shelter.Game.Data;

namespace Shelter.Game.Expedition;

/// <summary>
/// An event standing on the road (a box, trap, heal, sign, or a zombie's or NPC's object): the hero
/// passing it makes it the last event dealt with, the exit edge removes it.
/// </summary>
public sealed class SearchItem : Component, ITriggerReceiver2D
{
    public DungeonDisposeInfo? disposeInfo;
    /// <summary>A box's picture, which the hero swaps for the open box.</summary>
    public SpriteRenderer? sprite;
    public searchScene? scene;

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        var name = other.GameObject.Name;
        if (name.Contains("hero", StringComparison.Ordinal))
        {
            var manager = GSearchManager.Instance;
            if (manager != null && disposeInfo != null) manager.CurSearchDisposeIndex = disposeInfo.index;
        }
        else if (name.Contains("left_pos", StringComparison.Ordinal)) scene?.RecylsSearchItem(this);
    }
}

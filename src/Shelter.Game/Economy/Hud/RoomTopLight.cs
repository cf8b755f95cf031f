using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Economy.Hud;

/// <summary>The lamp hanging from a room's ceiling; it finds its room and draws its own pause length, and does nothing per frame.</summary>
public sealed class RoomTopLight : Component
{
    public int roomID;
    public RoomItem? rItem;
    public SpriteRenderer? top_light;
    public float spanTime = 3f;
    public float time;

    protected override void Awake() => top_light ??= GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        rItem = GameObject.GetComponentInParent<RoomItem>();
        if (rItem != null) roomID = rItem.roomID;
        // Whole seconds from 3 to 9.
        spanTime = GameRandom.Range(3, 10);
    }
}

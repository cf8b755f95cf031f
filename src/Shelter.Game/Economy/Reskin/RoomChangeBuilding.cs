using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Reskin;

/// <summary>
/// The building animation of a room that has just taken a new look: scaffolding for two seconds, then
/// the result page. It sits on the room (or its widget) and acts only for the room of the current offer.
/// </summary>
public sealed class RoomChangeBuilding : Component
{
    public const float BuildSeconds = 2f;
    public const float FrameSeconds = 0.1f;
    public static readonly string[] Frames = ["build_1", "build_2"];

    /// <summary>The room; 0 takes the id of the room component above.</summary>
    public int roomID;

    /// <summary>The animation's object (an image or a sprite); made under this object when absent.</summary>
    public GameObject? UnlockAnimation;

    public bool IsBuilding => building != null;

    private Coroutine? building;

    /// <summary>The room's building animation, added when the room has none yet.</summary>
    public static RoomChangeBuilding? EnsureOn(RoomItem? room)
    {
        if (room == null || room.IsDestroyed) return null;
        var existing = room.GameObject.GetComponentInChildren<RoomChangeBuilding>(includeInactive: true);
        if (existing != null) return existing;
        var added = room.GameObject.AddComponent<RoomChangeBuilding>();
        added.roomID = room.roomID;
        return added;
    }

    // Listens from creation on, so one added during an accepted offer hears that offer's change.
    protected override void Awake()
    {
        this.Listen<string>(NotifyGConfig.ROOM_CHANGE, OnBuilding);
    }

    public int RoomId => roomID != 0 ? roomID : GameObject.GetComponentInParent<RoomItem>()?.roomID ?? 0;

    public void OnBuilding(string name)
    {
        _ = name;
        var manager = GRoomManager.Instance;
        if (manager == null || manager.CurrentRoomId != RoomId || building != null) return;
        var anim = UnlockAnimation ??= MakeAnimation();
        anim.SetActive(true);
        SoundManager.Instance?.PlayEx(EnFx.build);
        building = StartCoroutine(Build(anim));
    }

    private IEnumerator Build(GameObject anim)
    {
        var elapsed = 0f;
        var frame = 0;
        while (elapsed < BuildSeconds)
        {
            ShowFrame(anim, Frames[frame++ % Frames.Length]);
            yield return new WaitForSeconds(FrameSeconds);
            elapsed += FrameSeconds;
        }
        anim.SetActive(false);
        building = null;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_ROOMCHANGERESULT, [RoomId]);
    }

    private static void ShowFrame(GameObject anim, string sprite)
    {
        if (anim.GetComponent<Image>() is { } image) image.Sprite = sprite;
        else if (anim.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }

    private GameObject MakeAnimation()
    {
        var obj = new GameObject("UnlockAnimation", GameObject);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Frames[0];
        renderer.Size = new Vector2(1.2f, 1.2f);
        renderer.SortingLayerName = "role_guest";
        renderer.SortingOrder = 60;
        obj.SetActive(false);
        return obj;
    }
}

/*
 * Offers a new look for one room and applies it once a rewarded video reports back. Open copies
 * the offer's room and look ids from GRoomManager and fills the widgets from them. OnClickGet
 * starts the video with those ids captured in its callback, Take. Take writes them back to the
 * manager, makes sure the room has a RoomChangeBuilding and broadcasts ROOM_CHANGE, which that
 * component answers with its animation and then the result page.
 */
using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Reskin;

/// <summary>
/// The re-skin offer of the room manager's current room and look: its picture, name and flavour text;
/// a rewarded video takes it, the close button declines it.
/// </summary>
[PageTemplate(PageGConfig.PAGE_ROOMCHANGE)]
public sealed class Page_roomChange : GBasePage
{
    public const string VideoTag = "RoomChange";
    /// <summary>
    /// The text is both the key of the language lookup and the fallback shown when the lookup gives
    /// null.
    /// </summary>
    public const string TopText = "房间可以升级啦";

    private const float PanelWidth = 560f;
    private const float PanelHeight = 720f;

    public Text text_top { get; private set; } = null!;
    public Text text_income { get; private set; } = null!;
    public Image img_room { get; private set; } = null!;
    public Text text_title { get; private set; } = null!;
    public Text text_content { get; private set; } = null!;
    public Button btn_get { get; private set; } = null!;
    public Button btn_close { get; private set; } = null!;

    /// <summary>The offer shown, kept so that a late video answer takes what the player saw.</summary>
    public int RoomId { get; private set; }
    /// <summary>
    /// Together with RoomId it names the picture: room 3 with look 2 shows "room3_2".
    /// </summary>
    public int ImageId { get; private set; }

    public Page_roomChange()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        text_top = UiKit.Label(panel, "text_top", string.Empty, UiKit.TitleSize, new Vector2(0, PanelHeight / 2 - 50), new Vector2(460, 56),
            color: UiKit.TextTitle);
        text_top.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        img_room = UiKit.Image(panel, "img_room", null, new Vector2(0, 150), new Vector2(480, 240));
        img_room.PreserveAspect = true;
        img_room.RaycastTarget = false;
        text_title = UiKit.Label(panel, "text_title", string.Empty, UiKit.TitleSize, new Vector2(0, -5), new Vector2(480, 50), color: UiKit.TextTitle);
        text_content = UiKit.Label(panel, "text_content", string.Empty, UiKit.SmallSize, new Vector2(0, -85), new Vector2(480, 110),
            TextAnchor.UpperCenter);
        text_income = UiKit.Label(panel, "text_income", string.Empty, UiKit.BodySize, new Vector2(0, -165), new Vector2(480, 44));
        btn_get = UiKit.Button(panel, "btn_get", "btn_3", GLanguageManager.GetLanguageString("免费升级") ?? "免费升级",
            new Vector2(0, -260), new Vector2(300, 84), OnClickGet);
        // The icon covers part of the button, so it must not catch taps itself.
        UiKit.Image(btn_get.GameObject, "img_video", "icon_video", new Vector2(-118, 2), new Vector2(48, 48)).RaycastTarget = false;
        btn_close = UiKit.Button(panel, "btn_close", "btn_close", null, new Vector2(PanelWidth / 2 - 18, PanelHeight / 2 - 18), new Vector2(64, 64), OnClickClose);
    }

    public override void Open(object[] args)
    {
        base.Open([]);
        var manager = GRoomManager.Instance;
        // Without a manager there is no offer to read, so the ids and widgets are left as they
        // were.
        if (manager == null)
        {
            Log.Warning("Page_roomChange opened without a room manager");
            return;
        }
        RoomId = manager.CurrentRoomId;
        ImageId = manager.CurrentImageId;
        var gap = GameGlobal.GetSpaceForLanguage();
        text_top.Content = Lookup(TopText);
        text_income.Content = manager.GetRoomName(RoomId) + gap + Lookup("收益") + gap + Lookup("x2");
        img_room.Sprite = RoomReskin.SkinSprite(RoomId, ImageId);
        // The table value has to split at '|' into exactly two parts: "A|B" gives the title A and
        // the text B.
        if (RoomReskin.TrySplit(manager, RoomId, ImageId, out var name, out var flavour))
        {
            text_title.Content = name;
            text_content.Content = flavour;
        }
    }

    public void OnClickGet()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        var video = ADVideoManager.Instance;
        // Without a video service nothing is granted, and the player can still decline with the
        // close button.
        if (video == null)
        {
            Log.Warning("Page_roomChange: no video service; the offer stays open");
            return;
        }
        // The callback captures these locals instead of reading the properties, because another
        // Open during the video would overwrite RoomId and ImageId.
        var room = RoomId;
        var look = ImageId;
        // Take is passed as the first callback; the second is null, so this page reacts to nothing
        // else from the video.
        video.ViewVideo(() => Take(room, look), null, VideoTag);
    }

    /// <summary>The video was watched: the room takes the look it was offered and everything that shows it changes.</summary>
    private void Take(int room, int look)
    {
        // Looked up again instead of captured at the tap, since the manager may have gone while
        // the video played.
        var manager = GRoomManager.Instance;
        if (manager == null)
        {
            Log.Warning("Page_roomChange: the room manager is gone; the look is not taken");
            return;
        }
        // Another offer may have replaced the current one while the video played.
        manager.CurrentRoomId = room;
        // Both ids have to be in place before the broadcast below: RoomChangeBuilding compares
        // CurrentRoomId with its own room and ignores the message when they differ.
        manager.CurrentImageId = look;
        manager.ChangingNow();
        // A room placed without its building animation still gets one.
        RoomChangeBuilding.EnsureOn(manager.GetRoomItem(room));
        // Sent after EnsureOn, so an animation added just now is already listening and has its
        // room id. The title travels as the payload, which RoomChangeBuilding does not use.
        GNotificationManager.Instance.Broadcast(NotifyGConfig.ROOM_CHANGE, text_title.Content ?? string.Empty);
        Close();
    }

    private static string Lookup(string text) => GLanguageManager.GetLanguageString(text) ?? text;
}

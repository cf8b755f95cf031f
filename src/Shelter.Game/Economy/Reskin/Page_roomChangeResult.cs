/*
 * Celebrates a finished re-skin with the room's name, picture, income line and a short confetti
 * effect. RoomChangeBuilding opens the page with the room id when its animation ends. Open
 * validates that id, reads the stored look, fits the picture into its box and starts PlayRibbon as
 * a coroutine. The ribbon field holds the running coroutine, so that Close or another Open can
 * stop it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Reskin;

/// <summary>The celebration after a re-skin: the room's new name and picture, "x2", and the level of its next look.</summary>
[PageTemplate(PageGConfig.PAGE_ROOMCHANGERESULT)]
public sealed class Page_roomChangeResult : GBasePage
{
    public const float RibbonDelay = 0.5f;
    /// <summary>
    /// Counted from the start of the effect; with the delay before it, IsRibbonPlaying stays true
    /// for about 2 seconds.
    /// </summary>
    public const float RibbonSeconds = 1.5f;

    private const float PanelWidth = 560f;
    private const float PanelHeight = 700f;

    /// <summary>The picture's room in the panel: room art is wider than the panel, so it shrinks to fit.</summary>
    public static readonly Vector2 PictureBox = new(480, 240);

    public Text text_name { get; private set; } = null!;
    public Image img_room { get; private set; } = null!;
    public Text text_income { get; private set; } = null!;
    public GameObject panel_next { get; private set; } = null!;
    public Text text_next { get; private set; } = null!;
    public Button btn_ok { get; private set; } = null!;
    public GameObject caidai_pos { get; private set; } = null!;

    /// <summary>True while the ribbon effect runs.</summary>
    public bool IsRibbonPlaying => ribbon != null;

    /// <summary>
    /// Null when nothing runs: PlayRibbon clears it at its natural end, StopRibbon when it is cut
    /// short.
    /// </summary>
    private Coroutine? ribbon;

    public Page_roomChangeResult()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), sliced: true).GameObject;
        // The confetti bursts from the top of the screen, so it rains past the title instead of hiding it.
        caidai_pos = UiKit.Rect(GameObject, "caidai_pos", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f)).GameObject;
        text_name = UiKit.Label(panel, "text_name", string.Empty, UiKit.TitleSize, new Vector2(0, PanelHeight / 2 - 55), new Vector2(480, 56),
            color: UiKit.TextTitle);
        text_name.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 120);
        img_room = UiKit.Image(panel, "img_room", null, new Vector2(0, 120), PictureBox);
        img_room.RaycastTarget = false;
        panel_next = UiKit.Rect(panel, "panel_next", new Vector2(0, -60), new Vector2(480, 50)).GameObject;
        text_next = UiKit.Label(panel_next, "text_next", string.Empty, UiKit.BodySize, Vector2.Zero, new Vector2(480, 50));
        text_income = UiKit.Label(panel, "text_income", string.Empty, UiKit.BodySize, new Vector2(0, -130), new Vector2(480, 44));
        btn_ok = UiKit.Button(panel, "btn_ok", "btn_1", Lookup("太棒了"), new Vector2(0, -250), new Vector2(260, 84), OnClickClose);
    }

    /// <summary>Argument: the room id (int).</summary>
    public override void Open(object[] args)
    {
        base.Open([]);
        // Null or empty arguments and an id outside 1 to 10 end here, before any text changes.
        // RoomChangeBuilding passes 0 when it finds no room, which is rejected too.
        if (args is not { Length: > 0 } || !TryRoom(args[0], out var room))
        {
            Log.Warning("Page_roomChangeResult opened without a room id");
            return;
        }
        // Read from the save data, not from the manager's current offer, so the look must be
        // stored before this page opens. A room with no stored look gives 1.
        var look = RoomReskin.StoredSkin(room);
        var manager = GRoomManager.Instance;
        var name = manager?.GetRoomName(room) ?? string.Empty;
        var gap = GameGlobal.GetSpaceForLanguage();
        text_name.Content = name + gap + Lookup("焕然一新");
        img_room.Sprite = RoomReskin.SkinSprite(room, look);
        // The order matters: the sprite is set first because its native size is looked up by name,
        // and FitPicture then shrinks the size set here.
        PropGrid.NativeSize(img_room);
        FitPicture();
        text_income.Content = name + Lookup("收益") + Lookup("x2");

        // Asks for the look after the stored one: with look 2 it asks for look 3. A result of 0,
        // also used when there is no manager, hides the line.
        var next = manager?.RoomNextUnlockLevel(room, look + 1) ?? 0;
        panel_next.SetActive(next > 0);
        if (next > 0)
            text_next.Content = string.Format(CultureInfo.InvariantCulture, Lookup("{0}级解锁新房间"), next);

        SoundManager.Instance?.PlayEx(EnFx.success);
        // Ends a run left from an earlier Open, so two do not overlap and the field refers to the
        // latest one.
        StopRibbon();
        ribbon = StartCoroutine(PlayRibbon());
    }

    /// <summary>The native size, shrunk (never grown) to stay inside the picture's box.</summary>
    private void FitPicture()
    {
        var rt = img_room.RectTransform;
        var size = rt.SizeDelta;
        // A zero side would make the divisions below meaningless, so such a size is left alone.
        if (size.X <= 0 || size.Y <= 0) return;
        // The tighter side decides, which keeps the proportions. A picture of 960 by 320 gives 0.5
        // and 0.75, so it becomes 480 by 160; one of 300 by 200 gives 1.6 and 1.2, which the cap
        // of 1 leaves unchanged.
        var scale = MathF.Min(1f, MathF.Min(PictureBox.X / size.X, PictureBox.Y / size.Y));
        rt.SizeDelta = size * scale;
    }

    public override void Close()
    {
        // Closing within the delay also cancels the confetti, as the coroutine has not reached it
        // yet.
        StopRibbon();
        base.Close();
    }

    private IEnumerator PlayRibbon()
    {
        // This wait also means the coroutine cannot reach its last line before Open has stored it
        // in ribbon.
        yield return new WaitForSeconds(RibbonDelay);
        GEffectManager.Instance?.PlayCaidai(caidai_pos, null);
        yield return new WaitForSeconds(RibbonSeconds);
        ribbon = null;
    }

    private void StopRibbon()
    {
        if (ribbon == null) return;
        StopCoroutine(ribbon);
        ribbon = null;
    }

    private static bool TryRoom(object? value, out int room)
    {
        room = 0;
        try
        {
            // Accepts what converts to an int, such as 7 or "7". Null converts to 0 and then fails
            // the range check, while text such as "abc" throws and is caught below.
            room = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            // On a false result room may still hold the rejected number, such as 11, so callers
            // must go by the return value.
            return room is >= 1 and <= 10;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    private static string Lookup(string text) => GLanguageManager.GetLanguageString(text) ?? text;
}

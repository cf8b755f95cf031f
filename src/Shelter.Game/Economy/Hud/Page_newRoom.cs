/*
 * Runs a short timed show for one room: Open fills in the picture and name, puts the OK button out
 * of sight and starts PlayRibbon, which plays the ribbon effect and later raises the button. The
 * coroutine and the tween are held in fields so that StopRibbon can cancel both, on Close and
 * before each new run. Pressing OK closes the page and passes the room id on to the hiring page.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>Celebrates a room that has just been built, then leads on to hiring its employee.</summary>
[PageTemplate(PageGConfig.PAGE_NEW_ROOM)]
public sealed class Page_newRoom : GBasePage
{
    /// <summary>
    /// Serves as both the translation key and the fallback format; {0} takes the room's name, so a
    /// translation must keep that placeholder.
    /// </summary>
    public const string NameFormat = "{0}建好了";
    public const float HiddenButtonY = -400f;
    public const float ShownButtonY = 67f;
    /// <summary>
    /// The delays add up, as ButtonDelay starts counting after the ribbon: ribbon at 0.5 s, button
    /// starts at 2.0 s and arrives at 2.5 s.
    /// </summary>
    public const float RibbonDelay = 0.5f;
    public const float ButtonDelay = 1.5f;
    public const float ButtonRiseSeconds = 0.5f;

    /// <summary>The room being celebrated.</summary>
    public int roomID;

    public Image img_room = null!;
    public Text text_name = null!;
    public RectTransform btn_ok = null!;
    public GameObject ribbonPos = null!;

    private Coroutine? ribbon;
    /// <summary>
    /// Stays null until the button starts to rise, so closing earlier has only the coroutine to
    /// stop.
    /// </summary>
    private Tween? rise;

    public Page_newRoom()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel_2", new Vector2(0, 20), new Vector2(560, 640), sliced: true).GameObject;
        var glow = UiKit.Image(panel, "img_light", "img_light", new Vector2(0, 110), new Vector2(520, 520));
        glow.RaycastTarget = false;
        HudStyle.Label(panel, "text_title", "新房间", UiKit.TitleSize, new Vector2(0, 280), new Vector2(400, 44), color: UiKit.TextTitle);
        // The sprite given here is a placeholder that Open replaces with the picture of the room
        // shown.
        img_room = HudStyle.Icon(panel, "img_room", "roomUnlock_1", new Vector2(0, 110), new Vector2(480, 240));
        text_name = HudStyle.Label(panel, "text_name", string.Empty, 34, new Vector2(0, -52), new Vector2(500, 48), TextAnchor.MiddleCenter, HudStyle.Amber);
        ribbonPos = UiKit.Rect(panel, "ribbonPos", new Vector2(0, 240), new Vector2(10, 10)).GameObject;

        // The OK button rises into this strip from below, where the mask hides it.
        var strip = UiKit.Rect(panel, "btn_area", new Vector2(0, -200), new Vector2(520, 240)).GameObject;
        strip.AddComponent<RectMask>();
        var ok = UiKit.Button(strip, "btn_ok", "btn_1", "确定", new Vector2(0, HiddenButtonY), new Vector2(240, 80), OnClickOK);
        btn_ok = RectTransform.Of(ok.GameObject);
    }

    public override void Open(object[] args)
    {
        // Only a boxed int in first place is accepted: [7] gives 7, while null, an empty array or
        // ["7"] gives 1.
        roomID = args is { Length: > 0 } && args[0] is int r ? r : 1;
        // Cancels the previous run first, or its pending steps could move the button during the
        // new one.
        StopRibbon();
        base.Open(args);

        var sprite = "roomUnlock_" + roomID.ToString(CultureInfo.InvariantCulture);
        img_room.Sprite = sprite;
        // Drawn to fit the panel, whatever the picture's own size.
        var name = GRoomManager.Instance?.GetRoomName(roomID) ?? TRoom.Instance.GetRoomInfo(roomID).name ?? string.Empty;
        text_name.Content = string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString(NameFormat) ?? NameFormat, name);
        SoundManager.Instance?.PlayEx(EnFx.success);
        // An earlier showing may have left the button at 67, so it is put back before the
        // coroutine starts.
        btn_ok.AnchoredPosition = new Vector2(0, HiddenButtonY);
        ribbon = StartCoroutine(PlayRibbon());
    }

    private IEnumerator PlayRibbon()
    {
        // Real-time waits, matched by the unscaled tween below, keep the show running even when
        // the game's time scale is zero.
        yield return new WaitForSecondsRealtime(RibbonDelay);
        GEffectManager.Instance?.PlayCaidai(ribbonPos, null);
        yield return new WaitForSecondsRealtime(ButtonDelay);
        rise = btn_ok.AnchorPosYTo(ShownButtonY, ButtonRiseSeconds).SetEase(Ease.OutCirc).SetUnscaled();
    }

    private void StopRibbon()
    {
        // Both need cancelling: stopping the coroutine prevents a tween not yet created, but does
        // not end one already moving. Clearing the fields makes repeated calls harmless.
        ribbon?.Stop();
        ribbon = null;
        rise?.Kill();
        rise = null;
    }

    public override void Close()
    {
        StopRibbon();
        base.Close();
    }

    public void OnClickOK()
    {
        // roomID is a field that Close leaves alone, so it can still be passed on afterwards.
        Close();
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_NEW_EMPLOYEE, [roomID, 0]);
    }
}

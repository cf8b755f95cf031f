/*
 * Shows the current small target on a paper sheet and lets the player claim it when its progress
 * is reached. Open drops a cover sheet the first time a scene's diary is seen, then Refresh draws
 * the target, or the end layer when there is none. A claim goes from OnClickOK to Receive_, which
 * pays, advances the chain and starts RefreshUI. There ScreenShot copies the old face onto a loose
 * sheet, redraws the real sheet beneath it and lets the loose one fall. Cover and loose sheet
 * share ResetSheet and PlayDropPageEffect.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The diary: the current small target as a sheet of a tear-off pad. A claim pays, moves the chain
/// on and tears the sheet off, the next target already drawn underneath; a shelter's first opening
/// drops a blank cover sheet the same way.
/// </summary>
[PageTemplate(PageGConfig.PAGE_LIVE)]
public sealed class Page_live : GBasePage
{
    public const string Receive = "领取";
    public const string GoTo = "前往";
    /// <summary>
    /// Centre of the pad. The close button hangs on the page and not on the pad, so Awake adds this
    /// offset again to put it at the sheet's corner.
    /// </summary>
    public static readonly Vector2 SheetPos = new(0, -20);

    public SmallTargetSheet sheet { get; private set; } = null!;
    public Image img_btn { get; private set; } = null!;
    public Button btn_receive { get; private set; } = null!;
    public Text text_btn { get; private set; } = null!;
    public GameObject layer_1 { get; private set; } = null!;
    public GameObject layer_2 { get; private set; } = null!;
    public RectTransform img_top { get; private set; } = null!;
    /// <summary>The loose sheet; <see cref="img_shot"/> is the picture of the torn sheet it carries.</summary>
    public RectTransform img_page { get; private set; } = null!;
    public SmallTargetSheet img_shot { get; private set; } = null!;
    public bool isShowTopPage;
    public SmallTargetInfo? info;

    /// <summary>
    /// The redraw started by the latest claim, kept so that the next claim can stop it before
    /// starting its own.
    /// </summary>
    private Coroutine? refreshUi;

    public Page_live()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    /// <summary>
    /// The scene number is part of the key, so each shelter remembers its own cover; scene 3 uses
    /// "ZOMBIE_isShowTopPage_3".
    /// </summary>
    private static string TopKey => "ZOMBIE_isShowTopPage_" + GameData.CurSceneID.ToString(CultureInfo.InvariantCulture);

    public bool IsShowTopPage
    {
        get => isShowTopPage;
        // Assigning the property also saves the flag. Open loads straight into the field instead,
        // so that reading the flag does not write it back.
        set { isShowTopPage = value; SaveDataLocal.SaveData_bool(TopKey, value); }
    }

    protected override void Awake()
    {
        var shade = UiKit.Fill(GameObject, "shade", new Shelter.Engine.Rendering.Color32(0, 0, 0, 150));
        // The shade takes the clicks that miss the pad, so they do not reach what lies behind the
        // page.
        shade.RaycastTarget = true;
        var pad = UiKit.Rect(GameObject, "pad", SheetPos, SmallTargetSheet.Size).GameObject;
        layer_1 = UiKit.Rect(pad, "layer_1", Vector2.Zero, SmallTargetSheet.Size).GameObject;
        sheet = SmallTargetSheet.Build(layer_1, "sheet");
        btn_receive = UiKit.Button(layer_1, "btn_receive", "btn_1_hui", null, new Vector2(0, -250), new Vector2(240, 80), OnClickOK);
        img_btn = btn_receive.GetComponent<Image>()!;
        img_btn.Type = ImageType.Sliced;
        text_btn = UiKit.Label(btn_receive.GameObject, "text_btn", Receive, UiKit.ButtonTextSize, new Vector2(0, 2), new Vector2(220, 60), color: Shelter.Engine.Rendering.Color32.White);

        layer_2 = UiKit.Image(pad, "layer_2", "round", Vector2.Zero, SmallTargetSheet.Size, sliced: true).GameObject;
        layer_2.GetComponent<Image>()!.Color = new Shelter.Engine.Rendering.Color32(246, 238, 214);
        UiKit.Image(layer_2, "img_end", "img_target_99", new Vector2(0, 80), new Vector2(180, 180)).PreserveAspect = true;
        UiKit.Label(layer_2, "text_end", "日记已写满，敬请期待", UiKit.BodySize, new Vector2(0, -80), new Vector2(460, 50), color: UiKit.TextDark);
        layer_2.SetActive(false);

        // A full second sheet, not an image: img_shot reaches its texts and pictures for copying,
        // while img_page moves the same object as a whole. It is built after both layers so that
        // it lies over them.
        var loose = SmallTargetSheet.Build(pad, "img_page");
        img_shot = loose;
        img_page = loose.Root;
        img_page.GameObject.SetActive(false);

        var cover = UiKit.Image(pad, "img_top", "round", Vector2.Zero, SmallTargetSheet.Size, sliced: true);
        cover.Color = new Shelter.Engine.Rendering.Color32(196, 150, 96);
        UiKit.Label(cover.GameObject, "text_cover", "生存日记", 56, new Vector2(0, 40), new Vector2(460, 80), color: new Shelter.Engine.Rendering.Color32(80, 52, 30));
        img_top = cover.RectTransform;
        img_top.GameObject.SetActive(false);

        UiKit.Button(GameObject, "btn_close", "btn_close", null, new Vector2(SmallTargetSheet.Size.X / 2 - 10, SheetPos.Y + SmallTargetSheet.Size.Y / 2 - 10), new Vector2(64, 64), OnClickClose);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // The default of true stands for a scene with nothing saved yet, which makes its first
        // opening the one with the cover.
        isShowTopPage = SaveDataLocal.LoadData_bool(TopKey, true);
        if (isShowTopPage)
        {
            // The pose must be reset before the fall, because an earlier fall leaves the sheet
            // tilted and far below the pad.
            ResetSheet(img_top);
            img_top.GameObject.SetActive(true);
            PlayDropPageEffect(img_top, () => img_top.GameObject.SetActive(false));
            // Cleared as soon as the fall starts, not when it ends, so closing the page halfway
            // does not bring the cover back at the next opening.
            IsShowTopPage = false;
        }
        else img_top.GameObject.SetActive(false);
        // A claim made just before the page was closed may have left its loose sheet visible; it
        // must not cover the target drawn next.
        img_page.GameObject.SetActive(false);
        Refresh();
    }

    private static void ResetSheet(RectTransform rt)
    {
        // Finds the running fall because PlayDropPageEffect registers its sequence under this same
        // transform. Without the kill, the old sequence would go on moving the sheet after the
        // reset.
        Tween.Kill(rt);
        rt.AnchoredPosition = Vector2.Zero;
        rt.GameObject.LocalRotation = 0;
    }

    public void Refresh()
    {
        var id = GameData.CurSmallTargetID;
        // An id of -1 marks the end of the chain and is not looked up. An id with no entry in the
        // table gives null as well, and both lead to the end layer.
        info = id == -1 ? null : TSmallTarget.Instance.GetSmallTargetInfo(id);
        if (info == null)
        {
            layer_1.SetActive(false);
            layer_2.SetActive(true);
            if (id != -1) sheet.Image_pic.Sprite = "img_target_99";
            return;
        }
        layer_1.SetActive(true);
        layer_2.SetActive(false);
        sheet.Text_subTitle.Content = info.subTitle;
        sheet.Text_desc.Content = info.desc;
        sheet.Text_condition.Content = info.condition;
        sheet.Image_pic.Sprite = "img_target_" + info.id.ToString(CultureInfo.InvariantCulture);
        sheet.Text_reward.Content = "+" + info.reward.ToString(CultureInfo.InvariantCulture);
        sheet.Text_top.Content = info.value.ToString(CultureInfo.InvariantCulture);
        sheet.Text_cur.Content = GameData.CurSmallTargetProgress.ToString(CultureInfo.InvariantCulture);
        text_btn.Content = Receive;
        // Reaching the value exactly is enough: 5 of 5 opens the button, 4 of 5 leaves it grey.
        // Interactable is the gate for the claim, since OnClickOK does not look at the progress.
        var reached = GameData.CurSmallTargetProgress >= info.value;
        btn_receive.Interactable = reached;
        img_btn.Sprite = reached ? "btn_1" : "btn_1_hui";
    }

    public void OnClickOK()
    {
        if (text_btn.Content == GoTo) return;
        Receive_();
    }

    /// <summary>The claim: pay, move the chain on, tear the old sheet off over the new one.</summary>
    private void Receive_()
    {
        // An earlier claim's redraw may still be waiting for its frame; it is stopped so that only
        // the latest one finishes.
        StopCoroutine(refreshUi);
        var small = GSmallTargetManager.Instance;
        // Paying comes before TargetOver, which moves the chain on. The sheet itself is not
        // redrawn by either call, so it still shows the old target when ScreenShot copies it.
        small?.ReceiveReward();
        small?.TargetOver();
        refreshUi = StartCoroutine(RefreshUI());
    }

    /// <summary>
    /// The target is drawn twice, once inside ScreenShot under the loose sheet and once a frame
    /// later, so that values changed in between also reach the sheet.
    /// </summary>
    private IEnumerator RefreshUI()
    {
        ScreenShot();
        yield return null;
        Refresh();
    }

    // The torn sheet takes the old sheet's face before the new target is drawn under it.
    private void ScreenShot()
    {
        // Must run before Refresh below, which overwrites the sheet with the next target; in the
        // other order the torn sheet would show the new text.
        img_shot.CopyFrom(sheet);
        ResetSheet(img_page);
        img_page.GameObject.SetActive(true);
        // The loose sheet has to be the last child of the pad to cover the freshly drawn one while
        // it falls.
        img_page.GameObject.SetAsLastSibling();
        Refresh();
        PlayDropPageEffect(img_page, () => img_page.GameObject.SetActive(false));
    }

    /// <summary>The falling sheet: a tilt after 0.3 s, then a drop from 1.1 s; the callback when it is gone.</summary>
    public void PlayDropPageEffect(RectTransform target, Action callback)
    {
        SoundManager.Instance?.PlayEx(EnFx.paper);
        // The sequence carries the sheet as its target so that ResetSheet can kill it. The tilt
        // runs from 0.3 to 0.8 s and the drop from 1.1 to 1.6 s, so the callback comes about 1.6 s
        // after the start.
        var seq = Tween.Sequence().SetTarget(target);
        seq.Insert(0.3f, target.GameObject.RotateTo(5f, 0.5f));
        // Only Y is replaced and X is kept. InCirc starts slowly and speeds up, which makes the
        // sheet seem to come loose before it falls.
        seq.Insert(1.1f, Tween.To(() => target.AnchoredPosition.Y, v => target.AnchoredPosition = target.AnchoredPosition with { Y = v }, -1500f, 0.5f).SetEase(Ease.InCirc));
        seq.OnComplete(callback);
    }
}

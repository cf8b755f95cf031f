/*
 * Lets the player pick a normal or a super rebirth and starts it. Awake builds both buttons, Open
 * chooses which caption the super button wears, and both click handlers lead to Reborn, which runs
 * the rebirth and closes the page. Super is free when RebornNum of the current scene is 0; Open
 * and OnClick_super each read it for themselves, so the two tests must stay alike for the caption
 * to match the behaviour.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The choice of rebirth: normal, or super with a doubled factor, free for the shelter's first rebirth
/// and paid with a rewarded video afterwards. The technology page opens it only when a rebirth can start.
/// </summary>
[PageTemplate(PageGConfig.PAGE_KEJI_SELECT)]
public sealed class Page_keji_select : GBasePage
{
    public const string VideoTag = "Keji";

    public Image Image_btn_video { get; private set; } = null!;
    public GameObject img_video { get; private set; } = null!;
    public GameObject text_video { get; private set; } = null!;
    public GameObject text_video_free { get; private set; } = null!;
    public Button btn_normal { get; private set; } = null!;
    public Button btn_super { get; private set; } = null!;

    public Page_keji_select()
    {
        IsPopup = true;
        PageLayer = EPageLayer.front;
    }

    protected override void Awake()
    {
        var panel = BoostUi.Panel(GameObject, "重启机器", new Vector2(560, 560), OnClickClose);
        var icon = UiKit.Image(panel, "img_machine", "icon_keji", new Vector2(0, 140), new Vector2(150, 150));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var tip = UiKit.Label(panel, "text_tip", "重启后金币清零，全部收益永久提升", UiKit.BodySize, new Vector2(0, 30), new Vector2(480, 80));
        tip.LineSpacing = 1.2f;

        btn_normal = UiKit.Button(panel, "btn_normal", "btn_1", "普通重启", new Vector2(-130, -130), new Vector2(220, 90), OnClick_normal);
        UiKit.Label(panel, "text_normal", "收益提升x1", UiKit.SmallSize, new Vector2(-130, -200), new Vector2(220, 34), color: BoostUi.Gold);

        // No caption is passed, because two are built below and Open switches between them.
        btn_super = UiKit.Button(panel, "btn_2", "btn_2", null, new Vector2(130, -130), new Vector2(220, 90), OnClick_super);
        Image_btn_video = btn_super.GetComponent<Image>()!;
        Image_btn_video.Type = ImageType.Sliced;
        img_video = UiKit.Image(btn_super.GameObject, "img_video", "icon_video", new Vector2(-72, 2), new Vector2(44, 44)).GameObject;
        text_video = Caption(btn_super.GameObject, "text_video", "超级重启", new Vector2(22, 2));
        // Centred, since it is shown without the video icon; text_video is shifted 22 to the right
        // to make room for it.
        text_video_free = Caption(btn_super.GameObject, "text_video_free", "免费超级重启", Vector2.Zero);
        UiKit.Label(panel, "text_super", "收益提升x2", UiKit.SmallSize, new Vector2(130, -200), new Vector2(220, 34), color: BoostUi.Good);
    }

    private static GameObject Caption(GameObject parent, string name, string content, Vector2 position)
    {
        var text = UiKit.Label(parent, name, content, UiKit.ButtonTextSize, position, new Vector2(200, 70), color: Shelter.Engine.Rendering.Color32.White);
        text.GameObject.AddComponent<Outline>().EffectColor = BoostUi.Shadow;
        return text.GameObject;
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        Image_btn_video.Sprite = "btn_2";
        Image_btn_video.GameObject.Name = "btn_2";
        // A count of 0 shows the free caption alone; 1 or more shows the video icon with its own
        // caption.
        var free = GManager.CurSceneData.RebornNum == 0;
        text_video_free.SetActive(free);
        img_video.SetActive(!free);
        text_video.SetActive(!free);
    }

    public void OnClick_normal() => Reborn(false);

    public void OnClick_super()
    {
        if (GManager.CurSceneData.RebornNum == 0)
        {
            Reborn(true);
            return;
        }
        // The rebirth and the closing both sit in the callback, so the page stays open until
        // BoostVideo runs it.
        BoostVideo.View(() => Reborn(true), null, VideoTag);
    }

    private void Reborn(bool isKeepLevel)
    {
        // The flag is true for the super choice and false for the normal one, and goes to
        // RunReborn unchanged.
        GSciTechManager.RunReborn(isKeepLevel);
        Close();
    }
}

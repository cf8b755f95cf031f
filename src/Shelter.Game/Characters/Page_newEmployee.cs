/*
 * Stages the welcome of an employee in two tween sequences that Open starts together. One speaks
 * the line and then lifts the OK button, the other sends the zombie walking in, while the bubble
 * has a third sequence of its own inside Say. The figures are puppets made afresh under rolePos by
 * each Open that gets valid ids, and DestroyPuppets removes them on reopening, closing or
 * destruction. OnClickOK closes the page first and then picks the next step from the employee's
 * level, the room and the guide stage.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Tutorial;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>
/// Greets an employee who has just joined (or been transferred): it aims at a zombie that walks in,
/// says its line, and the OK button rises; OK goes on along the first-unlock road.
/// </summary>
[PageTemplate(PageGConfig.PAGE_NEW_EMPLOYEE)]
public sealed class Page_newEmployee : GBasePage
{
    public const float zombieBeginPos_x = 300;
    public const float zombieEndPos_x = 100;
    /// <summary>
    /// Measured inside the button's holder, which itself sits at -320, so the hidden button rests
    /// 720 below the page centre and rises to the holder's own origin.
    /// </summary>
    public const float HiddenButtonY = -400;
    public const float TalkSeconds = 3f;
    private static readonly Vector2 PanelSize = new(560, 620);

    public int roomID;
    public int wpID;
    public RoleEmployee? role;
    public RoleEmployee_ui? role_2d;
    public List<RoleZombie_ui> zombies { get; } = new();
    public Sequence? se;
    public GameObject rolePos { get; private set; } = null!;
    public Text text_name { get; private set; } = null!;
    public Text text_talk { get; private set; } = null!;
    public GameObject paopao { get; private set; } = null!;
    public RectTransform btn_ok { get; private set; } = null!;

    private Sequence? talk;
    private Sequence? zombieActive;

    public Page_newEmployee()
    {
        IsPopup = true;
        PageLayer = EPageLayer.middle;
    }

    protected override void Awake()
    {
        var panel = UiKit.Image(GameObject, "panel", "panel", new Vector2(0, 60), PanelSize, sliced: true).GameObject;
        var head = UiKit.Image(panel, "title_bg", "panel_2", new Vector2(0, PanelSize.Y / 2 - 8), new Vector2(300, 70), sliced: true);
        head.RaycastTarget = false;
        BoostUi.Title(head.GameObject, "text_title", "新雇员", Vector2.Zero, new Vector2(280, 56));
        var stage = UiKit.Rect(panel, "stage", new Vector2(0, -40), new Vector2(PanelSize.X - 40, 360));
        // The mask clips the figures to the stage, so whatever part of them lies beyond its edges
        // is not drawn.
        stage.GameObject.AddComponent<RectMask>();
        rolePos = UiKit.Rect(stage.GameObject, "rolePos", new Vector2(-120, -150), new Vector2(10, 10)).GameObject;
        text_name = UiKit.Label(panel, "text_name", string.Empty, UiKit.BodySize, new Vector2(0, PanelSize.Y / 2 - 80), new Vector2(460, 40), color: UiKit.TextTitle);
        var bubble = UiKit.Image(panel, "paopao", "role_bubble", new Vector2(-10, 170), new Vector2(300, 90), sliced: true);
        bubble.RaycastTarget = false;
        paopao = bubble.GameObject;
        text_talk = UiKit.Label(paopao, "text_talk", string.Empty, 22, new Vector2(0, 6), new Vector2(270, 70), color: UiKit.TextDark);
        // At zero scale the bubble is invisible until Say grows it.
        paopao.LocalScale = Vector2.Zero;
        var ok = UiKit.Rect(GameObject, "btn_ok_holder", new Vector2(0, -320), new Vector2(240, 90));
        btn_ok = RectTransform.Of(UiKit.Button(ok.GameObject, "btn_ok", "btn_1", "确定", new Vector2(0, HiddenButtonY), new Vector2(220, 80), OnClickOK).GameObject);
    }

    public override void Open(object[] args)
    {
        base.Open(args);
        // The order is room first, weapon second. A null, short or wrongly typed array stops here,
        // after the base has opened the page, and leaves the fields as they were.
        if (args is not { Length: >= 2 } || args[0] is not int rid || args[1] is not int wid) return;
        roomID = rid;
        wpID = wid;
        var manager = GRoleManager.Instance;
        role = manager?.GetEmployee(roomID);
        // A second Open without a Close between would otherwise put new figures beside the old
        // ones under the same rolePos.
        DestroyPuppets();
        // An employee that is not found, or has no description, is looked up as number 0; when
        // that yields no template the page goes on without a figure.
        var template = manager?.GetEmployeePrefab(role?.roleBaby?.Number ?? 0);
        if (template != null)
        {
            role_2d = RoleEmployee_ui.Create(rolePos, template, 1f);
            role_2d.ChangeWeapon_ui(wpID, roomID);
        }
        text_name.Content = GLanguageManager.GetLanguageString(role?.Info?.name) ?? string.Empty;
        // An earlier showing leaves the button raised, so it goes back down before the talk
        // sequence lifts it again.
        btn_ok.AnchoredPosition = new Vector2(0, HiddenButtonY);
        paopao.KillTweens();
        paopao.LocalScale = Vector2.Zero;
        PlayPaopao_talk();

        var zombieTemplate = manager?.GetRandomZombiePrefab(false);
        // DestroyPuppets has just emptied the list, so it holds one zombie at most after this
        // line.
        if (zombieTemplate != null) zombies.Add(RoleZombie_ui.Create(rolePos, zombieTemplate, zombieBeginPos_x, 0.8f));
        if (role_2d != null)
        {
            // Aiming needs a target, so the zombie has to exist before this point; without one the
            // employee merely idles.
            if (zombies.Count > 0)
            {
                role_2d.curAttackTarget = zombies[0];
                role_2d.Aim();
            }
            else role_2d.State = ERoleState.Idel;
        }
        zombieActive?.Kill();
        zombieActive = Tween.Sequence().SetId(this).SetUnscaled();
        foreach (var z in zombies)
        {
            var zombie = z;
            // The callback runs later than this loop, when the zombie may already be gone, hence
            // the check. The first zombie sets off at 0 s, and a second in the list would follow
            // at 0.5 s.
            zombieActive.AppendCallback(() =>
            {
                if (!zombie.IsDestroyed) zombie.Run(zombieEndPos_x, 0, 0);
            });
            zombieActive.AppendInterval(0.5f);
        }
        SoundManager.Instance?.PlayEx(EnFx.revive);
    }

    /// <summary>
    /// Timeline from opening: the line is spoken at 0.5 s, the button starts to rise at 0.5 + 2.5 =
    /// 3 s and arrives at 4 s. An employee without a line still gets the button, because only the
    /// callback depends on the text.
    /// </summary>
    private void PlayPaopao_talk()
    {
        talk?.Kill();
        talk = Tween.Sequence().SetId(this).SetUnscaled();
        talk.AppendInterval(0.5f);
        talk.AppendCallback(() =>
        {
            var line = role?.Info?.talk;
            // The text doubles as its own translation key, so an untranslated line is shown as it
            // stands.
            if (!string.IsNullOrEmpty(line)) Say(GLanguageManager.GetLanguageString(line) ?? line, TalkSeconds);
        });
        talk.AppendInterval(2.5f);
        talk.Append(Tween.To(() => btn_ok.AnchoredPosition, p => btn_ok.AnchoredPosition = p, Vector2.Zero, 1f).SetEase(Ease.OutCirc));
    }

    /// <summary>
    /// Restarts the bubble from zero scale with a new text. Its sequence carries the bubble as id,
    /// whereas the other two carry the page.
    /// </summary>
    private void Say(string line, float seconds)
    {
        se?.Kill();
        paopao.KillTweens();
        text_talk.Content = line;
        paopao.LocalScale = Vector2.Zero;
        se = Tween.Sequence().SetId(paopao).SetUnscaled();
        se.Append(paopao.ScaleTo(1f, 0.3f).SetEase(Ease.InCirc));
        se.AppendInterval(seconds);
        var sex = role?.roleBaby?.RoleSex ?? ERoleSex.man;
        // Room 1 has its own sound whatever the employee's sex; other rooms choose by sex, and a
        // missing description counts as a man.
        SoundManager.Instance?.PlayEx(roomID == 1 ? EnFx.xiaolong : sex == ERoleSex.woman ? EnFx.woman_paopao : EnFx.man_paopao);
    }

    /// <summary>
    /// Sequences stop before the puppets go, so no queued step reaches for a destroyed figure. The
    /// fields role and roomID are kept on purpose of OnClickOK, which reads them after closing.
    /// </summary>
    public override void Close()
    {
        talk?.Kill();
        talk = null;
        zombieActive?.Kill();
        zombieActive = null;
        DestroyPuppets();
        base.Close();
    }

    /// <summary>
    /// Covers a page destroyed without being closed; after a Close the repeated clean-up finds
    /// nothing left to do.
    /// </summary>
    protected override void OnDestroy()
    {
        talk?.Kill();
        zombieActive?.Kill();
        se?.Kill();
        DestroyPuppets();
    }

    /// <summary>
    /// Can be called repeatedly: figures already destroyed are skipped, and the cleared field and
    /// list make the next call empty.
    /// </summary>
    private void DestroyPuppets()
    {
        if (role_2d != null && !role_2d.IsDestroyed) GameObject.Destroy(role_2d.GameObject);
        role_2d = null;
        foreach (var z in zombies)
            if (!z.IsDestroyed) GameObject.Destroy(z.GameObject);
        zombies.Clear();
    }

    public void OnClickOK()
    {
        Close();
        // An employee above the transfer level has no first-unlock steps to follow. Missing role
        // data does not match the pattern, so the steps below still run.
        if (role?.roleData is { level: > Employee_item.TransferLevel }) return;
        var stage = GameData.GuideStage;
        // With the guide over, room 4 leads to the found box but room 3 does not.
        if (GameData.IsGuideOver && roomID > 3)
            GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_FOUND_BOX, [roomID]);
        if (stage == NewGuideStage.建造发电站)
            GNotificationManager.Instance.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.点击新雇员确定按钮);
        // The button is switched on at each confirmation for room 3, while the guide trigger is
        // sent only as long as its flag is unset.
        if (roomID == 3)
        {
            mainMenu.Instance?.btn_guangbo?.SetActive(true);
            if (!GNewGuideManager.IsGuide_guangbo) GNotificationManager.Instance.Broadcast(NotifyGConfig.GUIDE_TRIGGER, 2);
        }
    }
}

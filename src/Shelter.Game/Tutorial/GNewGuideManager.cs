using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The guided first steps, stages 0 to 7: each stage shows a dialogue, then points the spotlight or
/// the hand at the control to use and waits for the inner step that control broadcasts. The stage is
/// stored at once, so a restart re-enters the stage it stopped at (or skips it when its goal is met).
/// The manager also opens the feature hints and keeps the once-only flags of the hints and boss pages.
/// </summary>
public sealed class GNewGuideManager : SingletonUnity<GNewGuideManager>
{
    public const int GuideDiamonds = 100;
    public const string PanelSprite1 = "img_guide_panel_1";
    public const string PanelSprite2 = "img_guide_panel_2";

    public const string Stage1Text = "让我们先建造一间<color=#ff0000ff>发电站</color>,带来光明！";
    public const string Stage2Text = "等级越高，赚钱越快！现在把发电站<color=#ff0000ff>升到5级</color>！";
    public const string Stage3Text = "不好，僵尸来了，请做好准备！<color=#ff0000ff>点击屏幕</color>攻击僵尸！";
    public const string Stage4Text = "僵尸越来越多，让我们<color=#ff0000ff>升级雇员</color>，胖揍僵尸！";
    public const string Stage5Text = "太棒了！你变得更厉害了，请收下这些钻石，拯救全人类吧！";
    public const string Step1Text = "干得漂亮！<color=#ff0000ff>雇员</color>就位，开始赚钱。";
    public const string Step5Text = "把小龙升到<color=#ff0000ff>2</color>级吧！";
    public const string OkLabel = "好的";

    public static bool IsGuide_guangbo { get => Flag("ZOMBIE_isGuide_guangbo"); set => Store("ZOMBIE_isGuide_guangbo", value); }
    public static bool IsGuide_keiji { get => Flag("ZOMBIE_IsGuide_keiji"); set => Store("ZOMBIE_IsGuide_keiji", value); }
    public static bool IsGuide_rank { get => Flag("ZOMBIE_IsGuide_rank"); set => Store("ZOMBIE_IsGuide_rank", value); }
    public static bool IsGuide_city { get => Flag("ZOMBIE_IsGuide_city"); set => Store("ZOMBIE_IsGuide_city", value); }
    public static bool IsGuide_tanxian { get => Flag("ZOMBIE_IsGuide_tanxian"); set => Store("ZOMBIE_IsGuide_tanxian", value); }
    public static bool IsGuide_match { get => Flag("ZOMBIE_IsGuide_match"); set => Store("ZOMBIE_IsGuide_match", value); }
    public static bool IsGuide_liveMatch { get => Flag("ZOMBIE_IsGuide_liveMatch"); set => Store("ZOMBIE_IsGuide_liveMatch", value); }
    public static bool IsGuide_BossTip { get => Flag("ZOMBIE_IsGuide_BossTip"); set => Store("ZOMBIE_IsGuide_BossTip", value); }
    public static bool IsGuide_Boss { get => Flag("ZOMBIE_IsGuide_Boss"); set => Store("ZOMBIE_IsGuide_Boss", value); }

    private static bool Flag(string key) => SaveDataLocal.LoadData_bool(key);

    private static void Store(string key, bool value) => SaveDataLocal.SaveData_bool(key, value);

    public GameObject? canvas_guide;
    public GuideStory? Panel_story;
    public GameObject? Panel_CircleShader;
    public GameObject? Panel_NPC;
    public Text? text_npc;
    public Text? text_btn_npc;
    public Image? img_bg;
    public GameObject? img_light;
    public GameObject? Panel_NPC_sub;
    public Text? text_npc_sub;
    public Text? text_btn_npc_sub;
    public GameObject? panel_diamond;
    public GameObject? image_hand;
    public CircleShaderController? shaderController;

    /// <summary>The last inner step accepted.</summary>
    public NewGuideInStep curInStep;

    private bool listeningSteps;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake()
    {
        if (canvas_guide == null) GuideCanvasView.Build(this);
        this.Listen<int>(NotifyGConfig.GUIDE_TRIGGER, TriggerGuide);
    }

    protected override void Start()
    {
        if (GameData.GuideStage > NewGuideStage.点日记)
        {
            NewGuideOver();
            return;
        }
        if (!listeningSteps)
        {
            listeningSteps = true;
            this.Listen<NewGuideInStep>(NotifyGConfig.NOTICE_NEW_GUIDE, OnHandleGuideNotice);
        }
        canvas_guide?.SetActive(true);
        mainMenu.Instance?.HideBtnForGuide();
        mainBottomMenu.Instance?.HideBtnForGuide();
        GoonGuide();
    }

    // ---- panels ----

    public void HideAllPanel()
    {
        if (img_bg != null) img_bg.Sprite = PanelSprite1;
        img_light?.SetActive(false);
        Panel_story?.GameObject.SetActive(false);
        Panel_CircleShader?.SetActive(false);
        Panel_NPC?.SetActive(false);
        Panel_NPC_sub?.SetActive(false);
        HideHand();
        panel_diamond?.SetActive(false);
    }

    public void HideHand() => image_hand?.SetActive(false);

    /// <summary>The tutorial is over: its canvas goes; the manager keeps serving the feature hints.</summary>
    public void NewGuideOver()
    {
        if (canvas_guide != null && !canvas_guide.IsDestroyed) GameObject.Destroy(canvas_guide);
        canvas_guide = null;
    }

    private void ShowDialogue(string text, string button)
    {
        Panel_NPC?.SetActive(true);
        SetText(text_npc, text);
        SetText(text_btn_npc, button);
    }

    private void ShowSubDialogue(string text)
    {
        Panel_NPC_sub?.SetActive(true);
        SetText(text_npc_sub, text);
        SetText(text_btn_npc_sub, OkLabel);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>The spotlight on a control: the panel shows, the hole starts at the screen's size and shrinks onto it.</summary>
    private void Spotlight(GameObject? target, string caption, int direction)
    {
        Panel_CircleShader?.SetActive(true);
        if (shaderController == null) return;
        shaderController.Reset();
        if (target == null || target.IsDestroyed)
        {
            Log.Warning("tutorial: the control to point at is missing; the spotlight blocks until the stage is shown again");
            return;
        }
        shaderController.ChangeTarget(caption, target, direction, true);
    }

    // ---- stages ----

    /// <summary>Shows the current stage, or skips it when its goal is already met.</summary>
    public void GoonGuide()
    {
        HideAllPanel();
        var rooms = GRoomManager.Instance;
        var room1 = rooms?.GetRoomData(1);
        switch (GameData.GuideStage)
        {
            case NewGuideStage.前奏:
                // The story waits for the prologue's street; its end shows this stage again.
                if (PrologueIsPlaying()) break;
                ShowStory();
                GManager.TrackEvent("G1");
                break;
            case NewGuideStage.建造发电站:
                if (room1 is { IsUnlock: true }) NextGuideStage();
                else
                {
                    ShowDialogue(Stage1Text, OkLabel);
                    SoundManager.Instance?.PlayEx(EnFx.hi);
                    MoveCameraToRoom1();
                }
                GManager.TrackEvent("G2");
                break;
            case NewGuideStage.发电站升到五级:
                if (room1 != null && room1.Level > 4) NextGuideStage();
                else
                {
                    ShowDialogue(Stage2Text, "继续");
                    MoveCameraToRoom1();
                }
                GManager.TrackEvent("G3");
                break;
            case NewGuideStage.点击攻击僵尸:
                if (GameData.ZombieResistTotalNumber > 1) NextGuideStage();
                else
                {
                    ShowDialogue(Stage3Text, "我准备好了");
                    GameCamera.Instance?.MoveToTop();
                }
                GManager.TrackEvent("G4");
                break;
            case NewGuideStage.升级雇员:
                if (EmployeeLevel(1) >= 2) NextGuideStage();
                else ShowDialogue(Stage4Text, OkLabel);
                GManager.TrackEvent("G5");
                break;
            case NewGuideStage.给钻石:
                ShowDialogue(Stage5Text, "交给我吧");
                panel_diamond?.SetActive(true);
                if (img_bg != null) img_bg.Sprite = PanelSprite2;
                img_light?.SetActive(true);
                GManager.TrackEvent("G6");
                mainMenu.Instance?.btn_live?.SetActive(true);
                break;
            case NewGuideStage.点日记:
                // The weapon page of the level-up may still be up; it would swallow the tap on the diary.
                if (GUIManager.Instance?.GetPage_name(PageGConfig.PAGE_CHANGE_WEAPON) is { IsShown: true } weapon) weapon.Close();
                var menu = mainMenu.Instance;
                menu?.ShowBtnForGuideEnd();
                // After a restart at this stage the diary button was hidden with the others.
                menu?.btn_live?.SetActive(true);
                Spotlight(menu?.btn_live_guide, "点击查看", 2);
                GManager.TrackEvent("G7");
                if (GRoleManager.Instance is { } roles) roles.time = 0;
                Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
                break;
            default:
                mainMenu.Instance?.ShowBtnForGuideEnd();
                mainBottomMenu.Instance?.ShowBtnForGuideEnd();
                NewGuideOver();
                break;
        }
    }

    /// <summary>Advances one stage, stores it at once and shows it.</summary>
    public void NextGuideStage()
    {
        if (GameData.GuideStage >= NewGuideStage.结束) return;
        GameData.GuideStage = GameData.GuideStage + 1;
        GoonGuide();
    }

    /// <summary>Stage 0's story: shown and started.</summary>
    public void ShowStory()
    {
        if (Panel_story == null) return;
        Panel_story.GameObject.SetActive(true);
        Panel_story.BeginStory();
    }

    /// <summary>Whether the street prologue is playing; the story waits for its end.</summary>
    private static bool PrologueIsPlaying() => GuideScene.IsPlaying;

    private static void MoveCameraToRoom1() =>
        GameCamera.Instance?.Move(GRoomManager.Instance?.GetRoomItem(1)?.GameObject);

    private static int EmployeeLevel(int roomId) => GRoleManager.Instance?.GetEmployee(roomId)?.roleData?.level ?? 0;

    // ---- buttons ----

    /// <summary>The large NPC panel's button: the stage's pointing, or at stage 5 the diamonds.</summary>
    public void OnClick_npc()
    {
        HideAllPanel();
        switch (GameData.GuideStage)
        {
            case NewGuideStage.建造发电站:
                Spotlight(GRoomManager.Instance?.obj_btn_unlock, string.Empty, 2);
                break;
            case NewGuideStage.发电站升到五级:
                Spotlight(GRoomManager.Instance?.obj_btn_levelUp, "点它！", 2);
                break;
            case NewGuideStage.点击攻击僵尸:
                image_hand?.SetActive(true);
                GRoleManager.Instance?.BeginAppearZombie();
                break;
            case NewGuideStage.升级雇员:
                var bottom = mainBottomMenu.Instance;
                bottom?.ShowGuyuanBtu();
                Spotlight(bottom?.obj_btn_guyuan, string.Empty, 1);
                break;
            case NewGuideStage.给钻石:
                // The stage is stored first, so the diamonds come exactly once.
                NextGuideStage();
                GameData.Diamond += GuideDiamonds;
                GManager.TrackEvent("D_FinishGuide");
                GEffectManager.Instance?.PlayFlyDiamond(GRoomManager.Instance?.DiamondFlyTarget);
                break;
        }
    }

    /// <summary>The small NPC panel's button: after step 5 it points at the level-up, after step 1 the stage ends.</summary>
    public void OnClick_npc_sub()
    {
        if (curInStep == NewGuideInStep.点击雇员按钮) OnHandleGuideNotice(NewGuideInStep.点击雇员升级好的按钮);
        else if (curInStep == NewGuideInStep.点击新雇员确定按钮) OnHandleGuideNotice(NewGuideInStep.点击新雇员好的按钮);
    }

    // ---- inner steps ----

    /// <summary>Whether an inner step belongs to a stage; a step at any other stage is ignored.</summary>
    public static bool IsStepOfStage(NewGuideInStep step, NewGuideStage stage) => step switch
    {
        NewGuideInStep.点击新雇员确定按钮 or NewGuideInStep.点击新雇员好的按钮 => stage == NewGuideStage.建造发电站,
        NewGuideInStep.发电站升5级 => stage == NewGuideStage.发电站升到五级,
        NewGuideInStep.点击战斗结束 => stage == NewGuideStage.点击攻击僵尸,
        NewGuideInStep.点击雇员按钮 or NewGuideInStep.点击雇员升级好的按钮 or NewGuideInStep.点击雇员升级按钮
            or NewGuideInStep.点击新武器确定按钮 => stage == NewGuideStage.升级雇员,
        NewGuideInStep.点击日记 => stage == NewGuideStage.点日记,
        _ => false,
    };

    public void OnHandleGuideNotice(NewGuideInStep step)
    {
        // An early tap must not move the tutorial past a stage it has not shown (and its diamonds).
        if (!IsStepOfStage(step, GameData.GuideStage)) return;
        curInStep = step;
        switch (step)
        {
            case NewGuideInStep.点击新雇员确定按钮:
                HideAllPanel();
                ShowSubDialogue(Step1Text);
                break;
            case NewGuideInStep.点击雇员按钮:
                HideAllPanel();
                ShowSubDialogue(Step5Text);
                break;
            case NewGuideInStep.点击雇员升级好的按钮:
                HideAllPanel();
                Spotlight(Page_Employee.Instance?.obj_btn_level, "点它！", 2);
                break;
            case NewGuideInStep.点击雇员升级按钮:
                HideAllPanel();
                mainBottomMenu.Instance?.OnClick_binansuo();
                NextGuideStage();
                break;
            default:
                NextGuideStage();
                break;
        }
    }

    // ---- feature hints ----

    /// <summary>Opens the hint page of a feature now, or after the fight when one is on.</summary>
    public void TriggerGuide(int type)
    {
        var ui = GUIManager.Instance;
        if (ui == null) return;
        object[] args = [type];
        if (GRoleManager.Instance?.IsZombieActive == true)
            ui.EnqueuePage(() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TRIGGER_GUIDE, args));
        else ui.SwitchPage(PageGConfig.PAGE_TRIGGER_GUIDE, args);
    }
}

using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Expedition;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The prologue: a lost survivor walks a dark street, the player's taps and the survivor's fists beat
/// a crowd of zombies while bullet comments fly, and at the shelter's door the picture fades into the
/// shelter. It plays by itself for a new player (tutorial stage 0), shown through its own camera over
/// the shelter's screens, and removes itself at its end; the intro story waits for it.
/// </summary>
public sealed class GuideScene : Component
{
    public const int ZombieCount = 10;
    public const float ScrollSpeed = 2f;
    public const float TextFadeSeconds = 1.5f;

    public static GuideScene? Instance { get; private set; }

    /// <summary>The bullet comments' stage: 0 walking, 1 once the first zombie comes up, 2 once all are dead.</summary>
    public static int guideDanmuStage;

    static GuideScene() => ProcessReset.Register(() =>
    {
        Instance = null;
        guideDanmuStage = 0;
    });

    /// <summary>True from the prologue's creation until it has removed itself.</summary>
    public static bool IsPlaying => Instance is { IsDestroyed: false };

    public bool IsMove { get; private set; }

    public readonly List<RoleZombieGuide> zombies = new();

    public GameObject? click_hand;
    public GameObject? zombie_panel;
    public GameObject? zombie_layer;
    public GameObject? door_pos;
    public GameObject? hero_move_pos;
    public Image? img_bg;
    public Text? Text_guide_begin_talk_1;
    public Text? Text_guide_begin_talk_2;
    public searchSceneType? curSearchSceneType;
    public DanmuEffect? danmu;
    public RoleHeroGuide? hero;

    /// <summary>The camera that shows the street; the shelter's camera comes back at the end.</summary>
    public Camera? guideCamera;

    /// <summary>The prologue's own screen (texts, comments, the tap area): the shelter's screens under it are hidden meanwhile.</summary>
    public Canvas? canvas;

    private readonly List<Canvas> hiddenScreens = new();
    private bool listening;
    private NotificationCallback? onGo, onStop;
    private bool over;
    private Sequence? opening;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake()
    {
        Instance = this;
        guideDanmuStage = 0;
    }

    protected override void Start()
    {
        // Only a new player sees it, and only once: past stage 0 it goes without playing.
        if (GameData.GuideStage != NewGuideStage.前奏)
        {
            Log.Info("guide scene: the tutorial is past its start, the prologue is not played");
            DestorySelf();
            return;
        }
        ShowStreet();
        hero?.ChangerWeapon(0, 1);
        if (hero != null) hero.State = ERoleState.Idel;
        BeginAni();
    }

    protected override void OnDestroy()
    {
        OutScene();
        opening?.Kill();
        RestoreShelter();
        if (Instance == this) Instance = null;
    }

    // ---- opening ----

    public void GuideSceneBegin() => BeginAni();

    public void BeginAni()
    {
        opening?.Kill();
        opening = Tween.Sequence().SetTarget(this);
        if (Text_guide_begin_talk_1 != null) opening.Append(Text_guide_begin_talk_1.FadeTo(1f, TextFadeSeconds));
        if (Text_guide_begin_talk_2 != null) opening.Append(Text_guide_begin_talk_2.FadeTo(1f, TextFadeSeconds));
        opening.OnComplete(EndOpening);
    }

    private void EndOpening()
    {
        opening = null;
        if (Text_guide_begin_talk_1 != null) Text_guide_begin_talk_1.Content = string.Empty;
        if (Text_guide_begin_talk_2 != null) Text_guide_begin_talk_2.Content = string.Empty;
        EnterScene();
        for (var i = 0; i < ZombieCount; i++) CreatZombie();
        RefreshHeroTarget();
        Move();
        danmu?.Play();
        hero?.PlayPaopao_talk(GLanguageManager.GetLanguageString("我好像迷路了") ?? string.Empty, false, 5f);
        img_bg?.FadeTo(0f, TextFadeSeconds);
    }

    public void EnterScene()
    {
        if (listening) return;
        listening = true;
        onGo ??= Move;
        onStop ??= Stop;
        Bus.AddListener(NotifyGConfig.GUIDE_SCENE_GO, onGo);
        Bus.AddListener(NotifyGConfig.GUIDE_SCENE_STOP, onStop);
    }

    public void OutScene()
    {
        if (!listening) return;
        listening = false;
        Bus.RemoveListener(NotifyGConfig.GUIDE_SCENE_GO, onGo!);
        Bus.RemoveListener(NotifyGConfig.GUIDE_SCENE_STOP, onStop!);
    }

    // ---- zombies and targets ----

    /// <summary>A random strong zombie at a whole-number x from -15 to 14 of the zombie panel, facing the hero.</summary>
    public RoleZombieGuide? CreatZombie()
    {
        var template = GRoleManager.Instance?.GetRandomZombiePrefab(true);
        if (template == null)
        {
            Log.Warning("guide scene: no zombie template, the street stays empty");
            return null;
        }
        var obj = RoleTemplates.Build(template, template.Name, zombie_panel);
        obj.LocalPosition = new Vector2(GameRandom.Range(-15, 15), 0);
        obj.LocalScale = Vector2.One;
        var zombie = obj.AddComponent(new RoleZombieGuide { scale = 0.7f, moveSpeed = 1f, attactTarget = hero });
        zombie.State = ERoleState.Idel;
        zombie.ChangerDir(-1);
        zombie.ResetData(10, 1);
        zombies.Add(zombie);
        return zombie;
    }

    /// <summary>The hero's target: the living zombie nearest in x, wherever it is; none left ends the fight.</summary>
    public void RefreshHeroTarget()
    {
        if (hero == null) return;
        hero.curTarget = null;
        var heroX = hero.GameObject.Position.X;
        RoleZombieGuide? nearest = null;
        var best = float.MaxValue;
        foreach (var z in zombies)
        {
            if (z.IsDestroyed || z.IsDead) continue;
            var gap = MathF.Abs(z.GameObject.Position.X - heroX);
            if (gap < best)
            {
                best = gap;
                nearest = z;
            }
        }
        hero.curTarget = nearest;
        if (nearest != null) return;
        guideDanmuStage = 2;
        click_hand?.SetActive(false);
        hero.PlayPaopao_talk(GLanguageManager.GetLanguageString("好饿啊，我快不行了") ?? string.Empty, false, 5f);
    }

    public bool ZombieIsAllDead()
    {
        foreach (var z in zombies)
            if (!z.IsDestroyed && !z.IsDead) return false;
        return true;
    }

    // ---- the street ----

    public void Move()
    {
        // Past the door the survivor walks in by itself; the street stays.
        if (hero is { isArrivedDoor: true }) return;
        IsMove = true;
        curSearchSceneType?.Move();
        if (hero != null && door_pos != null) hero.Run(new Vector3(door_pos.Position, door_pos.Z));
    }

    public void Stop()
    {
        IsMove = false;
        curSearchSceneType?.Stop();
    }

    protected override void Update()
    {
        if (!IsMove || zombie_layer == null) return;
        var p = zombie_layer.Position;
        zombie_layer.Position = new Vector2(p.X - ScrollSpeed * Time.DeltaTime, p.Y);
    }

    /// <summary>The tap: one point off the hero's target; a kill sends the street on.</summary>
    public void OnClickScreen()
    {
        var target = hero?.curTarget;
        if (hero == null || target == null || target.IsDestroyed) return;
        target.BeatenByTouch(1);
        if (!target.IsDead) return;
        hero.curTarget = null;
        RefreshHeroTarget();
        hero.State = ERoleState.walk;
        Bus.Broadcast(NotifyGConfig.GUIDE_SCENE_GO);
    }

    // ---- the end ----

    /// <summary>Comments off, listeners off, then the fade: at full black the tutorial goes on and the street goes.</summary>
    public void GuideSceneOver()
    {
        if (over) return;
        over = true;
        danmu?.Stop();
        OutScene();
        var main = MainScene.Instance;
        if (main == null) AtFullBlack();
        else main.PlayFade(AtFullBlack, null);
    }

    private void AtFullBlack()
    {
        DestorySelf();
        // The intro story has waited for the prologue; it is the tutorial's next sight.
        if (GameData.GuideStage == NewGuideStage.前奏) GNewGuideManager.Instance?.GoonGuide();
    }

    /// <summary>Removes the zombies, the hero and the prologue itself, and gives the picture back to the shelter.</summary>
    public void DestorySelf()
    {
        OutScene();
        opening?.Kill();
        opening = null;
        foreach (var z in zombies)
            if (!z.IsDestroyed) GameObject.Destroy(z.GameObject);
        zombies.Clear();
        if (hero != null && !hero.IsDestroyed) GameObject.Destroy(hero.GameObject);
        RestoreShelter();
        if (guideCamera != null && !guideCamera.IsDestroyed) GameObject.Destroy(guideCamera.GameObject);
        if (GameCamera.Instance is { } cam)
        {
            if (cam.guideCamera == guideCamera) cam.guideCamera = null;
            cam.SwitchToMain();
        }
        if (canvas != null && !canvas.IsDestroyed) GameObject.Destroy(canvas.GameObject);
        if (Instance == this) Instance = null;
        GameObject.Destroy(GameObject);
    }

    // The street is seen through its own camera, and the shelter's own screens (menus, banners)
    // would sit on top of it, so they are switched off until the end; pages and toasts stay.
    private void ShowStreet()
    {
        var cam = GameCamera.Instance;
        if (cam != null && guideCamera != null)
        {
            cam.guideCamera = guideCamera;
            cam.SwitchToGuide();
        }
        if (canvas == null) return;
        var fade = MainScene.Instance?.panel_fade?.GameObject;
        foreach (var root in GameLoop.RootObjects)
        {
            if (root.IsDestroyed || root == canvas.GameObject) continue;
            var c = root.GetComponent<Canvas>();
            if (c is not { Enabled: true } || c.RenderMode != RenderMode.ScreenSpaceOverlay || c.SortingOrder >= canvas.SortingOrder) continue;
            if (fade != null && fade.IsChildOf(root)) continue;
            c.Enabled = false;
            hiddenScreens.Add(c);
        }
    }

    private void RestoreShelter()
    {
        foreach (var c in hiddenScreens)
            if (!c.IsDestroyed) c.Enabled = true;
        hiddenScreens.Clear();
    }
}

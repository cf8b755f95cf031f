/*
 * Takes the player from the loading screen into the target shelter. Start lays out the page and
 * calls Begin, whose coroutine first waits for the network time, with OnNetTime doing the entry
 * step, and then starts a scene load that is barred from activating. Update follows that load
 * through async, raises the bar and lets the scene go once the bar is full and consent is stored.
 * Missing consent therefore holds up the switch, not the loading.
 */
using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Scenes;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Core;

/// <summary>
/// The loading page: privacy consent, the network time, the entry step, and the background load of
/// the target shelter behind a bar that rises one percent a frame.
/// </summary>
public sealed class LoagingGPage : Component
{
    public const string ConsentKey = "PRIVACY_CHINA";

    public static readonly string[] Tips =
    [
        "秘籍：疯狂点击屏幕任意位置能打败僵尸",
        "员工升级后打僵尸如砍瓜切菜",
        "科技能升级就升级，好处多多",
        "点点避难所右上角的按钮，一次可以升10级",
        "快递小哥僵尸是来送礼的，不要误伤他",
    ];

    /// <summary>The current pass is the first of the process; a scene switch clears it.</summary>
    public static bool IsBeginGame { get; set; } = true;

    static LoagingGPage() => Shelter.Engine.Core.ProcessReset.Register(() => IsBeginGame = true);

    public Image? image_progress { get; set; }
    public Text? text_progress { get; set; }
    public Text? text_tishi { get; set; }
    public Text? text_tip { get; set; }
    public RectTransform? img_icon { get; set; }
    public RectTransform? text_tip_rect { get; set; }
    public GameObject? privacy_panel { get; set; }
    public GameObject? privacy_scrollView { get; set; }
    public GameObject? service_scrollView { get; set; }
    public GameObject? panel_warn { get; set; }

    public int currProgress { get; private set; }

    public AsyncOperation? async { get; private set; }

    public DateTime beginLoadTime { get; private set; }

    public DateTime beginNetTime { get; private set; }

    /// <summary>
    /// Lets the switch in Update run once; the bar stays at 100, so later frames would broadcast
    /// and add the elapsed time again.
    /// </summary>
    private bool _activated;

    public static bool HasConsent => Prefs.HasKey(ConsentKey);

    protected override void Start()
    {
        // A ratio of 2 or more lowers icon and tip by 44: 720 by 1280 keeps the icon at -325, 720
        // by 1600 moves it to -369. A zero width counts as ratio 0, which avoids the division.
        var tall = Screen.Width == 0 ? 0 : Screen.Height / Screen.Width;
        if (img_icon != null) img_icon.AnchoredPosition = tall < 2 ? new Vector2(0, -325) : new Vector2(0, -369);
        if (text_tip_rect != null) text_tip_rect.AnchoredPosition = tall < 2 ? new Vector2(0, -23) : new Vector2(0, -67);

        currProgress = 0;
        async = null;
        privacy_panel?.SetActive(!HasConsent);
        Begin();

        if (text_tishi != null)
            text_tishi.Content = GLanguageManager.GetLanguageString(Tips[GameRandom.Range(0, Tips.Length)]);
        if (text_tip != null)
            text_tip.GameObject.SetActive(GameGlobal.GetSystemLanguage() is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified);
    }

    public void Begin()
    {
        if (panel_warn != null) GameObject.Destroy(panel_warn);
        StartCoroutine(LoadAsync());
    }

    private IEnumerator LoadAsync()
    {
        yield return GameTimeManager.Instance.GetNetTime(OnNetTime);

        // Taken after the wait for the network time, so Update adds only what passes from here on.
        beginLoadTime = DeviceClock.Now;
        Tween.KillAll();
        async = SceneManager.LoadSceneAsync(GSceneManager.TargetScene.ToString());
        Log.Info("go Scene");
        // While async is null, Update returns early and the bar stays at its start.
        if (async == null) yield break;
        async.AllowSceneActivation = false;
        yield return async;
    }

    private void OnNetTime(DateTime now)
    {
        Log.Info("GetTime_BeginGame");
        beginNetTime = now;
        if (IsBeginGame) GameData.StartGameTime = now;
        GManager.CurSceneData.StartGameTime = DateText.ToText(now);
        GManager.Instance?.Enter();
        // Later passes also stamp the shelter's leave time, after Enter has run; the first pass
        // leaves the stored one alone here.
        if (!IsBeginGame)
        {
            var entered = GameData.CurSceneID == 1 ? GameData.SceneData_sub : GameData.SceneData_main;
            entered.LeaveGameTime = DateText.ToText(now);
        }
    }

    protected override void Update()
    {
        if (async == null) return;
        // A load barred from activating waits at 0.9, so that counts as full: 0.5 gives 50, 0.9
        // gives 100.
        var goal = async.Progress >= 0.9f ? 100 : (int)(async.Progress * 100);
        if (currProgress < goal)
        {
            // One step a frame, so even a finished load takes 100 frames, about 1.7 seconds at 60
            // a second.
            currProgress++;
            if (text_progress != null)
                text_progress.Content = GLanguageManager.GetLanguageString("资源加载中") + " " + currProgress + "%";
            // Said once, on the frame the bar fills; the page may then wait there for consent.
            if (currProgress == 100) Log.Info("加载完毕...");
        }
        if (image_progress != null) image_progress.FillAmount = currProgress / 100f;

        if (currProgress < 100) return;
        if (_activated || !HasConsent) return;
        _activated = true;
        async.AllowSceneActivation = true;
        // Set before the broadcast, so that listeners already read the new scene.
        GSceneManager.CurrentScene = GSceneManager.TargetScene;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SCENE_CHANGE);
        // Moves the network time on by the loading and any wait for consent: 12:00:00 and 8
        // seconds give 12:00:08. The result replaces the start time OnNetTime wrote.
        beginNetTime += DeviceClock.Now - beginLoadTime;
        GManager.CurSceneData.StartGameTime = DateText.ToText(beginNetTime);
    }

    public void AcceptPrivacy()
    {
        // HasConsent checks for the key, not this value. Flush commits it at once instead of at
        // the frame's end.
        Prefs.SetString(ConsentKey, "YES");
        Prefs.Flush();
        privacy_panel?.SetActive(false);
        privacy_scrollView?.SetActive(false);
        service_scrollView?.SetActive(false);
    }

    public void ShowPrivacy()
    {
        privacy_panel?.SetActive(false);
        service_scrollView?.SetActive(false);
        privacy_scrollView?.SetActive(true);
    }

    public void ShowService()
    {
        privacy_panel?.SetActive(false);
        privacy_scrollView?.SetActive(false);
        service_scrollView?.SetActive(true);
    }

    /// <summary>
    /// Goes back to the consent panel, whose buttons open the text panels.
    /// </summary>
    public void CloseScrollView()
    {
        privacy_scrollView?.SetActive(false);
        service_scrollView?.SetActive(false);
        privacy_panel?.SetActive(true);
    }
}

using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Host;
using Shelter.Engine.Net;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>
/// The desktop's stand-in for a rewarded video: while the desktop host shows a video, a modal overlay
/// above every page reads as a short advert break, counts it down and offers "看完" (rewarded, then
/// closed) and "关闭" (closed without the reward). Its answers reach the game on a later frame, as a
/// phone's would. A developer's switch (settings.json) adds "播放失败" (the video fails) and the network
/// line; another makes every video "not ready".
/// </summary>
public sealed class DesktopVideoOverlay : Component
{
    /// <summary>Above the pages, the input mask and the toasts.</summary>
    public const int SortingOrder = 1200;

    private static bool notReady;

    static DesktopVideoOverlay() => Shelter.Engine.Core.ProcessReset.Register(() => notReady = false);

    public const string Title = "广告播放中…";

    /// <summary>No ad is ever ready: every video request answers "not ready". Also set by the developer's switch.</summary>
    public static bool NotReady
    {
        get => notReady;
        set
        {
            notReady = value;
            Apply();
        }
    }

    public GameObject panel_video { get; private set; } = null!;

    public Text text_countdown { get; private set; } = null!;

    public Text text_network { get; private set; } = null!;

    public Button btn_watch { get; private set; } = null!;

    public Button btn_close { get; private set; } = null!;

    public Button btn_fail { get; private set; } = null!;

    public bool IsShown => panel_video.ActiveSelf;

    protected override void Awake()
    {
        var root = RectTransform.Create("VideoOverlay", GameObject);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = SortingOrder;

        panel_video = UiKit.Stretch(root.GameObject, "panel_video").GameObject;
        // Covers the screen and swallows every touch, like a phone's full-screen video.
        UiKit.Fill(panel_video, "img_shade", new Color32(0, 0, 0, 220));
        var box = UiKit.Image(panel_video, "panel", "panel", Vector2.Zero, new Vector2(520, 330), sliced: true).GameObject;
        UiKit.Label(box, "text_title", Title, UiKit.TitleSize, new Vector2(0, 105), new Vector2(420, 56), color: UiKit.TextTitle);
        text_countdown = UiKit.Label(box, "text_countdown", string.Empty, UiKit.BodySize, new Vector2(0, 38), new Vector2(440, 60));
        btn_watch = UiKit.Button(box, "btn_watch", "btn_1", "看完", new Vector2(-115, -60), new Vector2(190, 76), OnClickWatch);
        btn_close = UiKit.Button(box, "btn_close", "btn_2", "关闭", new Vector2(115, -60), new Vector2(190, 76), OnClickClose);
        // For developers only (settings.json): the failure path and which network the video came from.
        btn_fail = UiKit.Button(box, "btn_fail", "btn_2", "播放失败", new Vector2(-115, -132), new Vector2(190, 52), OnClickFail);
        text_network = UiKit.Label(box, "text_network", string.Empty, UiKit.SmallSize, new Vector2(115, -132), new Vector2(190, 40));
        panel_video.SetActive(false);
        Apply();
    }

    protected override void Update()
    {
        Apply();
        Refresh();
    }

    /// <summary>Shows, updates or hides the overlay after the video of the desktop host.</summary>
    public void Refresh()
    {
        var video = HostBridge.Desktop?.CurrentVideo;
        if (video == null)
        {
            if (panel_video.ActiveSelf) panel_video.SetActive(false);
            return;
        }
        if (!panel_video.ActiveSelf) panel_video.SetActive(true);
        var developer = NetSettings.VideoFailButton;
        if (btn_fail.GameObject.ActiveSelf != developer) btn_fail.GameObject.SetActive(developer);
        if (text_network.GameObject.ActiveSelf != developer) text_network.GameObject.SetActive(developer);
        text_network.Content = string.Format(CultureInfo.InvariantCulture, "广告网络 {0}", video.Network);
        text_countdown.Content = string.Format(CultureInfo.InvariantCulture, "{0} 秒后可获得奖励", video.WholeSecondsLeft);
    }

    public void OnClickWatch() => End(h => h.Watch());

    public void OnClickClose() => End(h => h.CloseEarly());

    public void OnClickFail() => End(h => h.Fail());

    private void End(Action<DesktopHost> ending)
    {
        var host = HostBridge.Desktop;
        if (host?.CurrentVideo != null) ending(host);
        Refresh();
    }

    private static void Apply()
    {
        var host = HostBridge.Desktop;
        var wanted = notReady || NetSettings.VideoNotReady;
        if (host != null && host.NotReady != wanted) host.NotReady = wanted;
    }
}

using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>
/// The base of every page. A page class is its own template: it sets <see cref="IsPopup"/>,
/// <see cref="IsMainUI"/> and <see cref="PageLayer"/> in its constructor and builds its objects in
/// <c>Awake</c>, under its own object, which covers the canvas. The page manager makes it on the first
/// opening and then only shows and hides its wrapper.
/// </summary>
public abstract class GBasePage : Component
{
    public const float AniSeconds = 0.3f;
    public const float HiddenScale = 0.1f;

    /// <summary>One of the full screens of the bottom menu; at most one is current.</summary>
    public bool IsMainUI { get; protected set; }

    /// <summary>Dark see-through background, a scale animation, and it never replaces the current full page.</summary>
    public bool IsPopup { get; protected set; }

    public EPageLayer PageLayer { get; protected set; }

    /// <summary>The name the page was last opened under; the page-end report uses it.</summary>
    public string PageName { get; set; } = string.Empty;

    /// <summary>The wrapper that holds the page; set once when the page is wrapped.</summary>
    public PageWrap? root { get; internal set; }

    /// <summary>Runs once when the page has finished opening, then is cleared.</summary>
    public Action? Callback_open { get; set; }

    /// <summary>Runs once when the page has finished closing, then is cleared.</summary>
    public Action? Callback_close { get; set; }

    /// <summary>A popup between its <see cref="Close"/> and the end of its closing animation (still shown).</summary>
    public bool IsClosing { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    private Tween? aniTween;

    /// <summary>Whether the wrapper is shown (during a popup's closing animation too).</summary>
    public bool IsShown => root != null && !root.IsDestroyed && root.GameObject.ActiveSelf;

    /// <summary>Called after a front page got its sorting order; pages with character figures sort them above it.</summary>
    public virtual void RefreshOrder() { }

    /// <summary>Shows the page; an already shown page is left as it is. Overrides read their arguments and call this.</summary>
    public virtual void Open(object[] args)
    {
        if (root == null || root.IsDestroyed)
        {
            Log.Warning($"Page {GetType().Name} opened without its wrapper; open pages through the page manager");
            return;
        }
        // Reopened while closing: the close ends now, so the page does not end up hidden.
        if (IsClosing) FinishClose();
        if (root.GameObject.ActiveSelf) return;

        root.GameObject.SetActive(true);
        if (IsPopup) PlayOpenAni();
        else RunOpenCallback();
    }

    /// <summary>Hides the page (a popup after its animation) and reports the page's end.</summary>
    public virtual void Close()
    {
        if (root == null || root.IsDestroyed || !root.GameObject.ActiveSelf) return;
        if (IsPopup)
        {
            SoundManager.Instance?.PlayEx(PageName == PageGConfig.PAGE_LIVE ? EnFx.diary : EnFx.close);
            PlayHideAni();
        }
        else
        {
            root.GameObject.SetActive(false);
            RunCloseCallback();
        }
        GameAnalytics.PageEnd(PageName);
    }

    /// <summary>The close button; overrides do their own work first, or refuse while the tutorial needs the page.</summary>
    public virtual void OnClickClose() => Close();

    /// <summary>The popup's opening: from a tenth of its size to full with an overshoot, on unscaled time.</summary>
    public void PlayOpenAni()
    {
        StopAni();
        IsClosing = false;
        GameObject.LocalScale = new Vector2(HiddenScale, HiddenScale);
        aniTween = GameObject.ScaleTo(1f, AniSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(RunOpenCallback);
    }

    /// <summary>The popup's closing: down to a tenth of its size, then the wrapper hides; on unscaled time.</summary>
    public void PlayHideAni()
    {
        StopAni();
        IsClosing = true;
        aniTween = GameObject.ScaleTo(HiddenScale, AniSeconds).SetEase(Ease.InBack).SetUnscaled().OnComplete(FinishClose);
    }

    private void StopAni()
    {
        aniTween?.Kill();
        aniTween = null;
    }

    private void FinishClose()
    {
        StopAni();
        IsClosing = false;
        GameObject.LocalScale = new Vector2(HiddenScale, HiddenScale);
        if (root != null && !root.IsDestroyed) root.GameObject.SetActive(false);
        RunCloseCallback();
    }

    private void RunOpenCallback()
    {
        var callback = Callback_open;
        Callback_open = null;
        Run(callback);
    }

    private void RunCloseCallback()
    {
        var callback = Callback_close;
        Callback_close = null;
        Run(callback);
    }

    private static void Run(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }
}

using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>
/// The page manager: makes each page on its first opening and keeps it, places its wrapper in one of
/// three layers with a sorting order, opens and closes pages, keeps the current full page and main
/// page, runs the queue of page actions that waited for the end of a fight, and owns the input mask.
/// </summary>
public sealed class GUIManager : SingletonUnity<GUIManager>
{
    public const string PrefabPath = "Prefab/UI/Page/";
    public const string EmployPageName = "Page_employ";

    public const int UnderCreateOrder = 20;
    public const int MiddleCreateOrder = 40;
    public const int FrontCreateOrder = 60;
    public const int EmployOrder = 60;
    public const int FrontFirstOrder = 61;
    /// <summary>Front pages are three apart: the two orders above each are for its figures and bubbles.</summary>
    public const int FrontStep = 3;
    /// <summary>The input mask lies above every page.</summary>
    public const int MaskOrder = 800;

    public const float QueueSeconds = 1f;

    /// <summary>The canvas that holds the three layers and the mask.</summary>
    public Canvas? canvas { get; private set; }

    public GameObject Panel_under_Trans { get; private set; } = null!;

    public GameObject Panel_middle_Trans { get; private set; } = null!;

    public GameObject Panel_front_Trans { get; private set; } = null!;

    /// <summary>The full-screen input mask; hidden unless a rewarded video is being requested.</summary>
    public GameObject? Panel_mask_Trans { get; private set; }

    public PageCanvasScaler canvasScaler { get; } = new();

    public Dictionary<string, GBasePage> PageDic { get; } = new(StringComparer.Ordinal);

    public Queue<Action> pageQueue { get; } = new();

    /// <summary>The deferred queue's timer, in seconds.</summary>
    public float time { get; set; }

    /// <summary>The last full (not popup) page opened; kept after it closes itself.</summary>
    public GBasePage? curPage { get; private set; }

    /// <summary>The last main page opened; kept after it closes itself.</summary>
    public GBasePage? curMainpage { get; private set; }

    /// <summary>Set when a main page opens, cleared only by <see cref="CloseMainPage"/>.</summary>
    public bool IsHaveMainPageActive { get; set; }

    protected override void Awake()
    {
        BuildLayers();
    }

    private void BuildLayers()
    {
        var rootRect = RectTransform.Create("UIRoot", GameObject);
        canvas = rootRect.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = PageWrap.SortingLayer;
        Panel_under_Trans = UiKit.Stretch(rootRect.GameObject, "Panel_under").GameObject;
        Panel_middle_Trans = UiKit.Stretch(rootRect.GameObject, "Panel_middle").GameObject;
        Panel_front_Trans = UiKit.Stretch(rootRect.GameObject, "Panel_front").GameObject;

        var mask = UiKit.Stretch(rootRect.GameObject, "Panel_mask").GameObject;
        var maskCanvas = mask.AddComponent<Canvas>();
        maskCanvas.OverrideSorting = true;
        maskCanvas.SortingLayerName = PageWrap.SortingLayer;
        maskCanvas.SortingOrder = MaskOrder;
        // A faint shade says the game is waiting; the image swallows every touch.
        UiKit.Fill(mask, "img_mask", new Color32(0, 0, 0, 90));
        mask.SetActive(false);
        Panel_mask_Trans = mask;
    }

    // ---- opening ----

    /// <summary>
    /// Opens the page of that name with the arguments, making it the first time, and returns it; null
    /// (logged) when no page class is made for the name. The new page opens before the previous full
    /// or main page closes; a popup closes nothing.
    /// </summary>
    public GBasePage? SwitchPage(string pageName, object[]? args = null)
    {
        var page = PopPage(pageName);
        if (page == null) return null;

        try { page.Open(args ?? []); }
        catch (Exception e) { Log.Exception(e); }

        if (page.IsMainUI) IsHaveMainPageActive = true;

        if (!page.IsPopup)
        {
            if (curPage != null && !curPage.IsPopup && curPage != page) CloseSafely(curPage);
            curPage = page;
        }

        if (!page.IsMainUI) return page;

        if (curMainpage != null && curMainpage != page) CloseSafely(curMainpage);
        curMainpage = page;
        GNotificationManager.Instance.Broadcast(NotifyGConfig.MENU_BUTTON_PANEL_IS_HIDE, page.PageLayer == EPageLayer.under);
        return page;
    }

    /// <summary>Makes and orders the page as an opening would, then leaves its wrapper hidden.</summary>
    public GBasePage? BuildPage(string pageName, object[]? args = null)
    {
        var page = PopPage(pageName);
        page?.root?.GameObject.SetActive(false);
        return page;
    }

    /// <summary>The cached page of that name; never makes one.</summary>
    public GBasePage? GetPage_name(string pageName) =>
        pageName != null && PageDic.TryGetValue(pageName, out var page) ? page : null;

    /// <summary>False for a page never made; otherwise whether its wrapper is shown.</summary>
    public bool GetPageIsActive(string pageName) => GetPage_name(pageName)?.IsShown ?? false;

    public bool IsHavePageActive()
    {
        foreach (var page in PageDic.Values)
            if (page.IsShown) return true;
        return false;
    }

    /// <summary>Whether any wrapper of the front layer is shown.</summary>
    public bool IsHavePopupPageActive()
    {
        foreach (var child in Panel_front_Trans.Children)
            if (child.ActiveSelf && child.GetComponent<PageWrap>() != null) return true;
        return false;
    }

    /// <summary>Closes the current main page, if any, and clears <see cref="IsHaveMainPageActive"/>.</summary>
    public void CloseMainPage()
    {
        if (curMainpage != null) CloseSafely(curMainpage);
        IsHaveMainPageActive = false;
    }

    /// <summary>Closes every shown page of the front layer.</summary>
    public void CloseAllPopPage()
    {
        foreach (var child in Panel_front_Trans.Children.ToArray())
        {
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<PageWrap>()?.target is { } page) CloseSafely(page);
        }
    }

    /// <summary>Whether the page is shown in the front layer with the highest order there.</summary>
    public bool PageIsTop(GBasePage? page)
    {
        if (page?.root == null || !page.IsShown || page.root.GameObject.Parent != Panel_front_Trans) return false;
        var order = page.root.GetOrder();
        foreach (var child in Panel_front_Trans.Children)
        {
            if (!child.ActiveSelf) continue;
            var wrap = child.GetComponent<PageWrap>();
            if (wrap != null && wrap != page.root && wrap.GetOrder() > order) return false;
        }
        return true;
    }

    /// <summary>The first cached page of the class Page_employ.</summary>
    public GBasePage? GetEmployPage()
    {
        foreach (var page in PageDic.Values)
            if (page.GetType().Name == EmployPageName) return page;
        return null;
    }

    // ---- deferred page actions ----

    public void EnqueuePage(Action action)
    {
        if (action == null)
        {
            Log.Warning("EnqueuePage: no action");
            return;
        }
        pageQueue.Enqueue(action);
    }

    public Action? DequeuePage() => pageQueue.Count > 0 ? pageQueue.Dequeue() : null;

    protected override void Update()
    {
        // A fight holds the queue, and the first second after it too.
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            time = 0;
            return;
        }
        time += Time.DeltaTime;
        if (time <= QueueSeconds) return;
        time = 0;
        if (pageQueue.Count == 0 || IsHavePopupPageActive()) return;
        var action = DequeuePage();
        try { action?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // ---- input mask ----

    public void ShowMask() => Panel_mask_Trans?.SetActive(true);

    public void CloseMask() => Panel_mask_Trans?.SetActive(false);

    public bool IsMaskShown => Panel_mask_Trans?.ActiveSelf ?? false;

    // ---- making and ordering ----

    private GBasePage? GetPage(string pageName)
    {
        if (string.IsNullOrEmpty(pageName))
        {
            Log.Warning("SwitchPage: no page name");
            return null;
        }
        if (PageDic.TryGetValue(pageName, out var cached) && !cached.IsDestroyed) return cached;

        var page = PageRegistry.Create(pageName);
        if (page == null)
        {
            Log.Warning("Page template not found: " + PrefabPath + pageName);
            return null;
        }

        var wrap = PageWrap.Create(Panel_front_Trans);
        var pageRect = RectTransform.Create(pageName, wrap.GameObject);
        pageRect.Stretch();
        pageRect.GameObject.AddComponent(page);
        wrap.SetTarget(page);

        var (parent, order) = page.PageLayer switch
        {
            EPageLayer.under => (Panel_under_Trans, UnderCreateOrder),
            EPageLayer.middle => (Panel_middle_Trans, MiddleCreateOrder),
            _ => (Panel_front_Trans, FrontCreateOrder),
        };
        wrap.GameObject.SetParent(parent);
        wrap.SetOrder(order);
        wrap.GameObject.LocalScale = System.Numerics.Vector2.One;
        RectTransform.Of(wrap.GameObject).Stretch();

        PageDic[pageName] = page;
        wrap.GameObject.SetActive(false);
        return page;
    }

    private GBasePage? PopPage(string pageName)
    {
        var page = GetPage(pageName);
        if (page?.root == null) return null;
        page.PageName = pageName;
        var wrap = page.root;
        wrap.GameObject.SetAsLastSibling();
        if (pageName == EmployPageName)
        {
            wrap.SetOrder(EmployOrder);
            return page;
        }
        switch (page.PageLayer)
        {
            case EPageLayer.under:
                wrap.SetOrder(wrap.GameObject.SiblingIndex + UnderCreateOrder + 1);
                break;
            case EPageLayer.middle:
                wrap.SetOrder(wrap.GameObject.SiblingIndex + MiddleCreateOrder + 1);
                break;
            default:
                ResetPopupPageOrder();
                break;
        }
        return page;
    }

    /// <summary>Numbers every wrapper of the front layer 61, 64, 67, … in child order.</summary>
    private void ResetPopupPageOrder()
    {
        var order = FrontFirstOrder;
        foreach (var child in Panel_front_Trans.Children.ToArray())
        {
            var wrap = child.GetComponent<PageWrap>();
            if (wrap == null) continue;
            wrap.SetOrder(order);
            try { wrap.target?.RefreshOrder(); }
            catch (Exception e) { Log.Exception(e); }
            order += FrontStep;
        }
    }

    private static void CloseSafely(GBasePage page)
    {
        try { page.Close(); }
        catch (Exception e) { Log.Exception(e); }
    }
}

using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui.Cameras;

/// <summary>
/// The shelter's camera: fits the shelter's width to the screen, lets the player drag the view up and
/// down with a glide after the finger lifts, keeps it between the top of the shelter and its lowest
/// room, switches the picture between the feature areas and leaves a ripple where a finger lifts.
/// It sits on the main camera's object; dragging always moves that object.
/// </summary>
public sealed class GameCamera : Component
{
    /// <summary>A touch that moves this far from where it began is a drag, not a tap.</summary>
    public const float TouchMoveThreshold = 10f;
    /// <summary>Canvas units of glide speed per world unit moved each frame.</summary>
    public const float GlideDivisor = 300f;
    public const float MoveSeconds = 0.2f;
    public const int LastGuideStageWithoutDrag = 6;
    public const float HiddenDepth = -2f;

    public static GameCamera? Instance { get; private set; }

    /// <summary>True once the current touch has moved more than 10 canvas units from where it began.</summary>
    public static bool IsTouchMove { get; set; }

    static GameCamera() => Shelter.Engine.Core.ProcessReset.Register(() =>
    {
        Instance = null;
        IsTouchMove = false;
    });

    public Camera? mainCamera;
    public Camera? searchCamera;
    public Camera? liveMatchCamera;
    /// <summary>A tutorial view; may be unset.</summary>
    public Camera? guideCamera;

    /// <summary>The camera in use, through which effects convert screen and world points.</summary>
    public Camera? CurCamrea { get; private set; }

    private RectTransform? topUI;
    private RectTransform? bottomUI;

    /// <summary>The top bar of the interface; moved down a little on tall screens.</summary>
    public RectTransform? TopUI
    {
        get => topUI;
        set { topUI = value; PlaceBars(); }
    }

    public RectTransform? BottomUI
    {
        get => bottomUI;
        set { bottomUI = value; PlaceBars(); }
    }

    /// <summary>Makes one ripple; none leaves no ripple.</summary>
    public Func<GameObject>? ripple = Ripple.CreateDefault;

    public float devWidth = 6.4f;
    public float topUI_height = 1.305f;
    public float bottomUI_height = 0.9f;
    public float topRoom_hieght = 2.275f;

    public float minY { get; private set; }
    public float maxY { get; private set; }
    public Vector2 topPos { get; private set; }
    public Vector2 prevPosition { get; private set; }
    public Vector2 firstV { get; private set; }
    /// <summary>Last frame's drag in canvas units: the glide's speed.</summary>
    public Vector2 deltaV { get; set; }
    public bool touched { get; private set; }

    /// <summary>How many of the two entries below the rooms (survivor base, expedition) are shown; the room manager may take it over.</summary>
    public Func<int> BottomEntryCount { get; set; } = DefaultBottomEntryCount;

    private Tween? move;
    private bool tall;

    /// <summary>A main camera object with this component, and the expedition and survival cameras beside it.</summary>
    public static GameCamera Create(GameObject? parent = null)
    {
        var main = new GameObject("Main Camera", parent) { Tag = Camera.MainCameraTag };
        var cam = main.AddComponent<Camera>();
        var search = new GameObject("SearchCamera", parent).AddComponent<Camera>();
        var live = new GameObject("LiveMatchCamera", parent).AddComponent<Camera>();
        return main.AddComponent(new GameCamera { mainCamera = cam, searchCamera = search, liveMatchCamera = live });
    }

    protected override void Awake()
    {
        mainCamera ??= GetComponent<Camera>();
        tall = GameGlobal.IsiPhoneX();
        if (tall)
        {
            topUI_height += 0.44f;
            bottomUI_height += 0.3f;
        }
        PlaceBars();
        Instance = this;
        SwitchToMain();
    }

    protected override void Start()
    {
        var aspect = Screen.CanvasWidth / Screen.CanvasHeight;
        var oldWidth = mainCamera != null ? 2f * mainCamera.OrthographicSize * aspect : 0f;
        var size = devWidth / (2f * aspect);
        Log.Info("screenHeight = " + Screen.Height.ToString(CultureInfo.InvariantCulture));
        Log.Info("cameraWidth = " + oldWidth.ToString(CultureInfo.InvariantCulture));
        Log.Info("new orthographicSize = " + size.ToString(CultureInfo.InvariantCulture));
        foreach (var c in new[] { mainCamera, searchCamera, liveMatchCamera, guideCamera })
            if (c != null) c.OrthographicSize = size;

        topPos = new Vector2(0, topUI_height + topRoom_hieght - size);
        GameObject.Position = topPos;
        GameObject.Z = -10;
        maxY = topPos.Y;
        minY = -(52.95f - size + bottomUI_height);

        // The entries below the rooms show for the features already open; the room manager places them.
        var rooms = GRoomManager.Instance;
        if (rooms != null)
        {
            if (GameData.CityIsOpen) rooms.obj_city_item?.SetActive(true);
            if (GameData.TanxianIsOpen) rooms.obj_tanxian_item?.SetActive(true);
            rooms.HandleBottomItems();
        }
        UpdateMinYForCity();
    }

    protected override void OnDestroy()
    {
        move?.Kill();
        if (Instance == this) Instance = null;
    }

    // ---- switching ----

    public void SwitchToMain()
    {
        CurCamrea = mainCamera;
        if (mainCamera != null) mainCamera.Enabled = true;
        Hide(searchCamera, always: true);
        Hide(liveMatchCamera, always: true);
        Hide(guideCamera, always: false);
    }

    public void SwitchToSearch()
    {
        if (searchCamera == null) return;
        CurCamrea = searchCamera;
        Show(searchCamera);
        if (mainCamera != null) mainCamera.Enabled = false;
        Hide(liveMatchCamera, always: false);
        Hide(guideCamera, always: false);
    }

    public void SwitchToLiveMatch()
    {
        if (liveMatchCamera == null) return;
        CurCamrea = liveMatchCamera;
        Show(liveMatchCamera);
        if (mainCamera != null) mainCamera.Enabled = false;
        Hide(searchCamera, always: false);
        Hide(guideCamera, always: false);
    }

    public void SwitchToGuide()
    {
        if (guideCamera == null) return;
        CurCamrea = guideCamera;
        if (!guideCamera.GameObject.ActiveSelf) Show(guideCamera);
        if (mainCamera != null) mainCamera.Enabled = false;
        Hide(liveMatchCamera, always: false);
        Hide(searchCamera, always: false);
    }

    private static void Show(Camera cam)
    {
        cam.GameObject.SetActive(true);
        cam.Enabled = true;
        cam.Depth = 0;
    }

    private static void Hide(Camera? cam, bool always)
    {
        if (cam == null || cam.IsDestroyed) return;
        if (!always && !cam.GameObject.ActiveSelf) return;
        cam.GameObject.SetActive(false);
        cam.Depth = HiddenDepth;
    }

    // ---- moving ----

    /// <summary>Brings the view to the point in 0.2 seconds; the view stays on the centre line and inside its limits.</summary>
    public void Move(Vector2 point)
    {
        // A requested move is not undone by what is left of the last fling's glide.
        deltaV = Vector2.Zero;
        move?.Kill();
        move = GameObject.MoveTo(point, MoveSeconds);
    }

    public void Move(GameObject? target)
    {
        if (target != null) Move(target.Position);
    }

    public void MoveToTop() => Move(topPos);

    /// <summary>The lower limit follows the entries shown below the rooms.</summary>
    public void UpdateMinYForCity()
    {
        var size = mainCamera?.OrthographicSize ?? devWidth / (2f * Screen.CanvasWidth / Screen.CanvasHeight);
        var shown = 0;
        try { shown = BottomEntryCount(); }
        catch (Exception e) { Log.Exception(e); }
        if (shown >= 2) minY = -(60f - size + bottomUI_height);
        else if (shown == 1) minY = -(56.65f - size + bottomUI_height);
    }

    /// <summary>Centres x and keeps y between the limits.</summary>
    public void SetPosition(Vector2 point)
    {
        var y = Math.Min(Math.Max(point.Y, minY), maxY);
        GameObject.Position = new Vector2(0, y);
    }

    // ---- touches ----

    protected override void Update()
    {
        var phase = TouchInput.Phase;
        var hasTouch = TouchInput.TouchCount > 0;
        if (hasTouch && phase == TouchPhase.Ended) LeaveRipple(TouchInput.Position);

        if ((int)GameData.GuideStage <= LastGuideStageWithoutDrag) return;

        if (!hasTouch)
        {
            if (touched) return;
            // Unscaled, so a paused game cannot leave the view gliding without end.
            deltaV -= deltaV * Time.UnscaledDeltaTime;
            SetPosition(GameObject.Position + new Vector2(0, deltaV.Y / GlideDivisor));
            return;
        }
        if (GUIManager.Instance?.IsHavePageActive() == true) return;

        var pos = TouchInput.Position;
        switch (phase)
        {
            case TouchPhase.Began:
                IsTouchMove = false;
                touched = true;
                deltaV = Vector2.Zero;
                prevPosition = firstV = pos;
                break;
            case TouchPhase.Moved:
                if (prevPosition == Vector2.Zero) prevPosition = pos;
                if (Vector2.Distance(pos, firstV) > TouchMoveThreshold) IsTouchMove = true;
                Drag(prevPosition, pos);
                deltaV = prevPosition - pos;
                prevPosition = pos;
                break;
            case TouchPhase.Ended:
                touched = false;
                prevPosition = Vector2.Zero;
                break;
        }
    }

    protected override void LateUpdate() => SetPosition(GameObject.Position);

    private void Drag(Vector2 from, Vector2 to)
    {
        if (mainCamera == null) return;
        var delta = mainCamera.CanvasToWorld(from) - mainCamera.CanvasToWorld(to);
        SetPosition(GameObject.Position + delta);
    }

    private void LeaveRipple(Vector2 screenPoint)
    {
        if (ripple == null || mainCamera == null || CurCamrea != mainCamera) return;
        GameObject? obj;
        try { obj = ripple(); }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }
        if (obj == null) return;
        obj.SetParent(mainCamera.GameObject);
        obj.Position = mainCamera.CanvasToWorld(screenPoint);
        obj.LocalRotation = 0;
    }

    private void PlaceBars()
    {
        if (!tall) return;
        if (topUI != null) topUI.AnchoredPosition = new Vector2(0, 88);
        if (bottomUI != null) bottomUI.AnchoredPosition = new Vector2(0, 30);
    }

    // The entries the room manager shows; without a room manager, the features that are open.
    private static int DefaultBottomEntryCount()
    {
        var rooms = GRoomManager.Instance;
        if (rooms == null) return (GameData.CityIsOpen ? 1 : 0) + (GameData.TanxianIsOpen ? 1 : 0);
        return (rooms.obj_city_item is { ActiveSelf: true } ? 1 : 0) + (rooms.obj_tanxian_item is { ActiveSelf: true } ? 1 : 0);
    }
}

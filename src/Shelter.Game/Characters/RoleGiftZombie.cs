using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Characters;

/// <summary>
/// The harmless courier: walks in from the street carrying a gift box and crosses the unlocked rooms
/// from the top, each from right to left. Tapping it (or the notice page) and watching a video
/// collects the gift, an event of the event table; it leaves at the end of its segment either way.
/// </summary>
public sealed class RoleGiftZombie : RoleBase
{
    public const string VideoTag = "GiftZombie";
    public const string GiftBubble = "img_role_gift";
    public const string BoxFull = "img_gift_1";
    public const string BoxOpened = "img_gift_2";
    public const float MinArrivalTolerance = 0.05f;
    /// <summary>The box drawn in the figure's arms, in front of its chest, in world units.</summary>
    public static readonly Vector2 BoxSize = new(0.32f, 0.32f);

    public SpriteRenderer? img_box;
    /// <summary>0 outside the shelter, else the room being crossed.</summary>
    public int curRoomID;
    public float scale = 0.8f;
    public BigNumber GiftNum = BigNumber.Zero;
    public ERoleState state = ERoleState.Idel;
    public bool IsHaveGift;
    public EventInfo? eventInfo;

    protected override void Awake()
    {
        BindBase();
        img_box ??= BuildBox();
    }

    private SpriteRenderer BuildBox()
    {
        var obj = new GameObject("img_box", GameObject) { LocalPosition = new Vector2(0.16f, 0.47f) };
        var box = obj.AddComponent<SpriteRenderer>();
        box.Size = BoxSize;
        box.Sprite = BoxFull;
        box.SortingOrder = RoleTemplates.FigureOrder + 1;
        return box;
    }

    public ERoleState State
    {
        get => state;
        set
        {
            state = value;
            animator?.SetFloat(RoleAnimations.MoveSpeed, 1f);
            if (!FireStateTrigger(value, canAim: false)) ResetTrigger();
        }
    }

    public void SetData(EventInfo info) => eventInfo = info;

    /// <summary>Every trip starts outside with a full box.</summary>
    public void Begin()
    {
        curRoomID = 0;
        IsHaveGift = true;
        PlayPaopao_icon(GiftBubble, false, 2f);
        if (img_box != null) img_box.Sprite = BoxFull;
    }

    public void Run(float x, float y, float z)
    {
        TargetPos = new Vector3(x, y, z);
        State = ERoleState.walk;
        var dir = x - GameObject.Position.X >= 0 ? 1 : -1;
        GameObject.LocalScale = new Vector2(scale * dir, scale);
    }

    private void RunTo(GameObject? point)
    {
        if (point == null)
        {
            GoAwary();
            return;
        }
        Run(point.Position.X, point.Position.Y, point.Z);
    }

    protected override void Update()
    {
        HandleTap();
        if (state != ERoleState.walk) return;
        var pos = GameObject.Position;
        var delta = new Vector2(TargetPos.X - pos.X, 0);
        var length = delta.Length();
        var step = length > 0 ? delta / length * Time.DeltaTime * GRoleManager.zombieBaseMoveSpeed : Vector2.Zero;
        if (length > MathF.Max(MathF.Abs(step.X), MinArrivalTolerance))
        {
            GameObject.Position = pos + step;
            return;
        }
        OnArrived();
    }

    /// <summary>The end of a segment: on to the next unlocked room while the gift is still there, else away.</summary>
    public void OnArrived()
    {
        if (curRoomID != 10 && IsHaveGift && GRoomManager.Instance?.GetRoomItem(curRoomID + 1) is { roomData.IsUnlock: true } next)
            GoRoom(next);
        else GoAwary();
    }

    public void GoRoom(RoomItem room)
    {
        curRoomID = room.roomID;
        if (room.rightPos == null || room.leftPos == null)
        {
            GoAwary();
            return;
        }
        var right = room.rightPos;
        TargetPos = new Vector3(right.Position, right.Z);
        if (MathF.Abs(GameObject.Position.Y - right.Position.Y) > 0.1f) GameObject.Position = right.Position;
        RunTo(room.leftPos);
    }

    public void GoAwary()
    {
        IsHaveGift = false;
        State = ERoleState.Idel;
        GRoleManager.Instance?.RecylseGiftZombie(this);
    }

    // A finished tap on the figure, off the interface and not a camera drag.
    private void HandleTap()
    {
        if (!IsHaveGift || TouchInput.Phase != TouchPhase.Ended || GameGlobal.IsTouchUI() || GameCamera.IsTouchMove) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var world = cam.CanvasToWorld(TouchInput.Position);
        if (TapArea().Contains(world)) ClickMe();
    }

    /// <summary>The figure's rectangle in the world, feet at the bottom centre.</summary>
    public RectF TapArea()
    {
        var size = RoleTemplates.FigureSize * MathF.Abs(scale);
        var feet = GameObject.Position;
        return new RectF(feet.X - size.X / 2, feet.Y, size.X, size.Y);
    }

    public void ClickMe()
    {
        if (IsHaveGift) ViewVideo();
    }

    public void ViewVideo() => ADVideoManager.Instance?.ViewVideo(Success, Fail, VideoTag);

    /// <summary>The gift collected: the bonus, the task, the result page, and the way out.</summary>
    public void Success()
    {
        ResetPaopao();
        IsHaveGift = false;
        var timer = GGiftZombieManager.Instance;
        if (timer != null) timer.IsRun = true;
        var info = eventInfo;
        var coinsBefore = GManager.CurSceneData.Coin;
        var bus = GNotificationManager.Instance;
        if (info != null) bus.Broadcast(NotifyGConfig.INCOME_CHANGE, (EIncome)info.effect_type, (double)info.effect_value, EIncomeType.投资收益);
        bus.Broadcast(NotifyGConfig.UPDATA_ROOMITEM_UI);
        bus.Broadcast(NotifyGConfig.CHECK_TASK, 10, 1);
        GUIManager.Instance?.CloseMask();
        if (info != null && GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_EVENT_RESULT) is Page_eventResult page)
            page.SetData(info, coinsBefore);
        if (curRoomID == 0) RunTo(GRoleManager.Instance?.outPos);
        else RunTo(GRoomManager.Instance?.GetRoomItem(curRoomID)?.leftPos);
        if (img_box != null) img_box.Sprite = BoxOpened;
    }

    public void Fail()
    {
        GUIManager.Instance?.CloseMask();
        GManager.GoonGame();
    }

    public void Stop() => State = ERoleState.Idel;

    public void Goon() => State = ERoleState.walk;

    public void PlaySoundFx(EnFx sound)
    {
        if (GUIManager.Instance?.IsHaveMainPageActive == true) return;
        SoundManager.Instance?.PlayEx(sound);
    }

    public void OnReceiveAnimationEvent(EAnimationEventType type) { }
}

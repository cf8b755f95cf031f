using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Tutorial;
using Shelter.Game.Data;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Cameras;
using Shelter.Game.Economy.Hud;

namespace Shelter.Game.Economy;

/// <summary>
/// The scene component of one room: it runs the room's production cycle and pays into the current
/// shelter record, carries out the purchases on the room (level-up in the current mode, unlock),
/// reports them to the progress features, opens the features that room 10's levels unlock, applies a
/// re-skin and draws the room's widget.
/// </summary>
public class RoomItem : Component
{
    public const string Button = "btn_1";
    public const string GreyButton = "btn_1_hui";
    public const string HireMark = "img_add";
    public const string GuideToast = "请按照指引操作！";

    // Hint flags of the tutorial, stored under these keys once each hint has been shown.
    internal const string GuideCityKey = "ZOMBIE_IsGuide_city";
    internal const string GuideTanxianKey = "ZOMBIE_IsGuide_tanxian";
    internal const string GuideMatchKey = "ZOMBIE_IsGuide_match";
    internal const string GuideLiveMatchKey = "ZOMBIE_IsGuide_liveMatch";

    /// <summary>The shelter the room object belongs to (0 in the main shelter scene).</summary>
    public int sceneID;

    /// <summary>Room id, 1 to 10.</summary>
    public int roomID;

    /// <summary>The room's record; bound by the room manager, or fetched when the component starts.</summary>
    public RoomData? roomData;

    /// <summary>The room table row.</summary>
    public RoomInfo? info;

    /// <summary>Anchor points of the room for its characters.</summary>
    public GameObject? escapePos, leftPos, readyPos, rightPos, workPos;

    public RoomItemUI? itemUI;

    /// <summary>The employee-died mark over the room, shown when its employee flees a fight.</summary>
    public RoomEmployeeDead? roomEmployeeDeadUI;

    /// <summary>The room's tap target: one cycle paid at a tap, then hidden until the scene loads again.</summary>
    public GameObject? roomCanClick;

    /// <summary>The unlock price, recomputed at each refresh while the room is locked.</summary>
    public BigNumber unlockSpend;

    /// <summary>Seconds gathered in the current production cycle.</summary>
    public float time;

    private long shownCountdown = -1;
    private string? shownCountdownText;

    private enum UnlockPayment { None, Coins, Free }

    private UnlockPayment pendingUnlock;
    private int pendingLevels;
    private bool started;
    private Vector2? levelTextScale;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An unlock accepted and not completed yet.</summary>
    public bool IsUnlockPending => pendingUnlock != UnlockPayment.None;

    protected override void Awake() => WireWidget();

    /// <summary>Connects the widget's buttons to this room; the scene calls it when it sets <see cref="itemUI"/> later.</summary>
    public void WireWidget()
    {
        if (itemUI == null) return;
        itemUI.roomID = roomID;
        itemUI.HeadClickAction = OnClickHead;
        itemUI.ClickLevelUpAction = OnClickLevelUp;
        itemUI.CoinUnlockAccept = AcceptCoinUnlock;
        itemUI.FreeUnlockAccept = AcceptFreeUnlock;
        itemUI.UnlockFinish = OnUnlockFinish;
    }

    protected override void Start()
    {
        WireWidget();
        roomData ??= GRoomManager.Instance?.GetRoomData(roomID);
        info = TRoom.Instance.GetRoomInfo(roomID);

        this.Listen<string>(NotifyGConfig.ROOM_CHANGE, ChangeImageAndName);
        this.Listen<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, RoomLevelChange);
        this.Listen<BigNumber, BigNumber>(NotifyGConfig.COIN_CHANGE, coinChange);
        this.Listen<int>(NotifyGConfig.EMPLOYEE_SUCCESS, OnEmployeeSuccess);
        started = true;

        if (itemUI?.Text_id != null) itemUI.Text_id.Content = info.name ?? string.Empty;
        if (itemUI?.text_name_lock != null) itemUI.text_name_lock.Content = info.name ?? string.Empty;
        itemUI?.ChangeHead(HeadSprite());
        Refresh();
        CheckNewNameAndImage();
    }


    private string HeadSprite()
    {
        if (roomData is not { IsHaveEmployee: true }) return HireMark;
        return GRoleManager.Instance?.GetEmployeeHead(roomID) ?? GRoleManager.GetRoleHead(roomID);
    }

    private void CheckNewNameAndImage()
    {
        var manager = GRoomManager.Instance;
        var look = manager?.GetImageId(roomID) ?? 1;
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(100 + roomID), look);
        if (look == 1 || manager == null) return;
        var name = manager.GetName(roomID, look);
        if (itemUI?.Text_id != null && !string.IsNullOrEmpty(name)) itemUI.Text_id.Content = name;
        ShowLook(look);
    }

    /// <summary>Shows the child "room{id}_{look}" and hides the room's other looks.</summary>
    public void ShowLook(int look)
    {
        for (var k = 1; k <= 10; k++)
        {
            var child = GameObject.Find("room" + Text(roomID) + "_" + Text(k));
            if (child == null) break;
            child.SetActive(k == look);
        }
    }

    // ---- refreshes ----

    /// <summary>Full refresh: output, price, the unlock price while locked, then the widget.</summary>
    public virtual void Refresh()
    {
        if (roomData == null) return;
        roomData.CountOut();
        roomData.CountSpend();
        if (!roomData.IsUnlock) unlockSpend = CountUnlockPrice();
        SetUI();
    }

    /// <summary>Output refresh (double-income and crazy time begin and end).</summary>
    public virtual void RefreshOut()
    {
        if (roomData == null) return;
        roomData.CountOut();
        SetUI();
    }

    /// <summary>Price refresh (a change of the upgrade mode, a level gain).</summary>
    public virtual void RefreshSpend()
    {
        if (roomData == null) return;
        roomData.CountSpend();
        if (!roomData.IsUnlock) unlockSpend = CountUnlockPrice();
        SetUI();
    }

    // Rooms 7 and 9 open by video and cost no coins.
    private BigNumber CountUnlockPrice() => IsFreeRoom ? BigNumber.Zero : roomData!.CountUnlockSpend();

    private bool IsFreeRoom => roomID is 7 or 9;

    public string GetRoomName() => info?.name ?? TRoom.Instance.GetRoomInfo(roomID).name ?? string.Empty;

    public void PlayEmployeeDeadEffect()
    {
        var mark = roomEmployeeDeadUI?.GameObject;
        if (mark != null)
        {
            // Shown afresh on every call, so its clip starts again from the beginning.
            mark.SetActive(false);
            mark.SetActive(true);
        }
        SoundManager.Instance?.PlayEx(EnFx.cross);
    }

    // ---- production ----

    protected override void Update()
    {
        var data = roomData;
        if (data == null || data.sceneID != GManager.CurSceneData.SceneID || !data.IsUnlock) return;

        time += Time.DeltaTime;
        var speed = data.Speed;
        var ui = itemUI;
        if (ui?.Img_speed != null && ui.Img_speed.GameObject.ActiveSelf)
            ui.Img_speed.FillAmount = speed > 0 ? time / speed : 1f;
        if (ui?.text_countdown != null && ui.text_countdown.GameObject.ActiveSelf)
        {
            // The text changes once a second; it is only built then.
            var left = (long)Math.Max(0f, speed - time);
            if (left != shownCountdown || !ReferenceEquals(ui.text_countdown.Content, shownCountdownText))
            {
                var text = GameGlobal.GetTimeString(left);
                if (ui.text_countdown.Content != text) ui.text_countdown.Content = text;
                shownCountdown = left;
                shownCountdownText = ui.text_countdown.Content;
            }
        }

        // One cycle a frame at most; the surplus time of a frame is dropped.
        if (time >= speed && data.IsHaveEmployee)
        {
            time = 0;
            Pay(data.CurOut);
        }
    }

    /// <summary>One cycle paid outside the frame step (the tap target, the hire).</summary>
    public void PayOneCycle()
    {
        if (roomData == null) return;
        time = 0;
        Pay(roomData.CurOut);
    }

    private static void Pay(BigNumber amount) => ShelterSettlement.Pay(amount);

    // ---- widget ----

    /// <summary>Draws the widget from the record.</summary>
    public void SetUI()
    {
        var ui = itemUI;
        var data = roomData;
        if (ui == null || data == null) return;
        var coins = GManager.CurSceneData.Coin;

        if (!data.IsUnlock)
        {
            ui.panel_unlock?.SetActive(false);
            ui.panel_lock?.SetActive(true);
            SetText(ui.text_coin_lock, unlockSpend.ToString());
            SetLook(ui.btn_bg_lock, coins >= unlockSpend);
            return;
        }

        var colour = GameData.DoubleTime > 0 ? ui.color_red : ui.color_green;
        if (ui.Img_speed != null && ui.Img_speed.Color != colour) ui.Img_speed.Color = colour;
        ui.text_countdown?.GameObject.SetActive(data.Speed >= 1f);

        var over = GRoomManager.GetRoomSpeedUpOverNum(roomID, sceneID);
        SetText(ui.Text_speed, data.SpeedUpNum < over
            ? data.CurOut.ToString()
            : data.GetIncomeSecond(1) + "/" + GLanguageManager.GetLanguageString("秒"));
        SetText(ui.Text_level, string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString("等级:{0}") ?? "等级:{0}", data.Level));
        SetText(ui.Text_num, string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString("升级x{0}") ?? "升级x{0}", data.Number));
        SetText(ui.Text_spend, data.Spend.ToString());
        if (ui.Img_level_progress != null)
        {
            var span = data.speed_needLevel - data.speed_needLevel_old;
            ui.Img_level_progress.FillAmount = data.speed_needLevel == 0 || span == 0
                ? 0f
                : (float)(data.Level - data.speed_needLevel_old) / span;
        }

        if (ui.panel_lock != null && !ui.panel_lock.IsDestroyed)
        {
            GameObject.Destroy(ui.panel_lock);
            ui.panel_lock = null;
        }
        ui.panel_unlock?.SetActive(true);
        ShowCycleOrBar(data.SpeedUpNum >= over);
        SetLook(ui.btn_bg_levelUp, data.Spend <= coins);
    }

    // Past its over-number a room is too fast for a cycle bar: the running speed bar takes its place.
    private void ShowCycleOrBar(bool fast)
    {
        var img = itemUI?.Img_speed;
        if (img != null)
        {
            if (fast) img.FillAmount = 1f;
            img.GameObject.SetActive(!fast);
        }
        var bar = itemUI?.speedBar;
        if (bar == null) return;
        if (fast)
        {
            bar.GameObject.SetActive(true);
            bar.Play();
        }
        else
        {
            bar.Stop();
            bar.GameObject.SetActive(false);
        }
    }

    private static void SetText(Engine.UI.Text? text, string? content)
    {
        if (text == null) return;
        content ??= string.Empty;
        if (text.Content != content) text.Content = content;
    }

    /// <summary>A button background's look; its object name always says which sprite it shows.</summary>
    private static void SetLook(Engine.UI.Image? background, bool affordable)
    {
        if (background == null) return;
        var sprite = affordable ? Button : GreyButton;
        if (background.GameObject.Name == sprite) return;
        background.Sprite = sprite;
        background.GameObject.Name = sprite;
    }

    private void SetButtonLooks()
    {
        var ui = itemUI;
        var data = roomData;
        if (ui == null || data == null) return;
        var coins = GManager.CurSceneData.Coin;
        if (data.IsUnlock) SetLook(ui.btn_bg_levelUp, data.Spend <= coins);
        else SetLook(ui.btn_bg_lock, coins >= unlockSpend);
    }

    // ---- listeners ----

    private void coinChange(BigNumber change, BigNumber old)
    {
        _ = old;
        var data = roomData;
        if (data == null) return;
        if (GameData.CurRoomLevelUpMode != ERoomLevelUpMode.max)
        {
            SetButtonLooks();
            return;
        }

        // A drop in coins arrives as a zero change: the cached count may no longer be affordable.
        if (change.IsZero) data.Temp_max_spend = BigNumber.Zero;
        data.CountSpend();
        if (!data.IsUnlock) unlockSpend = CountUnlockPrice();
        var ui = itemUI;
        if (ui == null) return;
        if (data.IsUnlock)
        {
            SetText(ui.Text_num, string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString("升级x{0}") ?? "升级x{0}", data.Number));
            SetText(ui.Text_spend, data.Spend.ToString());
        }
        else SetText(ui.text_coin_lock, unlockSpend.ToString());
        SetButtonLooks();
    }

    private void RoomLevelChange(int rid, int levels)
    {
        if (rid != roomID || levels <= 0 || roomData == null) return;
        roomData.Temp_max_spend = BigNumber.Zero;
        RefreshSpend();
        roomData.Temp_max_spend = BigNumber.Zero;
    }

    private void OnEmployeeSuccess(int rid)
    {
        if (rid != roomID || roomData == null) return;
        roomData.IsHaveEmployee = true;
        itemUI?.ChangeHead(HeadSprite());
        if (roomCanClick != null && roomCanClick.ActiveSelf)
        {
            roomCanClick.SetActive(false);
            PayOneCycle();
        }
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
    }

    // ---- level-up ----

    /// <summary>The level-up button: buys the levels of the current mode at the shown price.</summary>
    public void OnClickLevelUp()
    {
        var data = roomData;
        if (data == null || !data.IsUnlock) return;
        if (itemUI?.btn_bg_levelUp != null && itemUI.btn_bg_levelUp.GameObject.Name == GreyButton) return;
        var stage = GameData.GuideStage;
        if (stage <= NewGuideStage.点日记 && stage != NewGuideStage.发电站升到五级)
        {
            GManager.PlayFlyMsg(GuideToast);
            return;
        }

        var r = GManager.CurSceneData;
        // The look may lag behind the coins; a purchase never leaves a price partly unpaid.
        if (data.Spend > r.Coin) return;

        var n = data.Number;
        var levelBefore = data.Level;
        r.Coin = r.Coin - data.Spend;
        data.Level = data.Level + n;

        PopLevelText();
        if (data.SpeedUpNum >= GRoomManager.GetRoomSpeedUpOverNum(roomID, sceneID)) ShowCycleOrBar(true);
        GEffectManager.Instance?.PlayGetCoin_particle_Effec(itemUI?.btn_levelup?.GameObject, false);

        Bus.Broadcast(NotifyGConfig.CHECK_TASK, 5, n);
        switch (roomID)
        {
            case 1: Bus.Broadcast(NotifyGConfig.CHECK_TASK, 3, n); break;
            case 2: Bus.Broadcast(NotifyGConfig.CHECK_TASK, 4, n); break;
            case 3: Bus.Broadcast(NotifyGConfig.CHECK_TASK, 9, n); break;
            case 6: Bus.Broadcast(NotifyGConfig.CHECK_TASK, 8, n); break;
            case 10:
                Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
                OpenFeatures(data.Level);
                break;
        }

        // Reaching or crossing level 5: a purchase of ten levels must not stall the tutorial.
        if (roomID == 1 && levelBefore < 5 && data.Level >= 5 && GameData.GuideStage == NewGuideStage.发电站升到五级)
            Bus.Broadcast(NotifyGConfig.NOTICE_NEW_GUIDE, NewGuideInStep.发电站升5级);
    }

    // The level text swells to twice its size and back, from its own size however fast the taps come.
    private void PopLevelText()
    {
        var go = itemUI?.Text_level?.GameObject;
        if (go == null) return;
        levelTextScale ??= go.LocalScale;
        var baseScale = levelTextScale.Value;
        Tween.Kill(go);
        go.LocalScale = baseScale;
        var pop = Tween.Sequence().SetTarget(go);
        pop.Append(go.ScaleTo(baseScale * 2f, 0.15f));
        pop.Append(go.ScaleTo(baseScale, 0.15f));
    }

    /// <summary>Room 10's levels open the base, the expedition and the two tournaments, each once.</summary>
    private void OpenFeatures(int level)
    {
        var manager = GRoomManager.Instance;
        if (level > 4 && !GameData.CityIsOpen)
        {
            GameData.CityIsOpen = true;
            manager?.obj_city_item?.SetActive(true);
            manager?.HandleBottomItems();
            // The new entry can be scrolled to at once, and the view goes there.
            var camera = GameCamera.Instance;
            camera?.UpdateMinYForCity();
            if (manager != null) camera?.Move(manager.GetRoomCityPos());
            Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.more_red, true);
            Hint(GuideCityKey, 4);
        }
        if (level >= 20 && !GameData.TanxianIsOpen)
        {
            GameData.TanxianIsOpen = true;
            manager?.obj_tanxian_item?.SetActive(true);
            manager?.HandleBottomItems();
            GameCamera.Instance?.UpdateMinYForCity();
            Hint(GuideTanxianKey, 5);
        }
        if (level >= 200 && !GameData.MatchIsOpen)
        {
            GameData.MatchIsOpen = true;
            Hint(GuideMatchKey, 6);
        }
        if (level >= 500 && !GameData.LiveMatchIsOpen)
        {
            GameData.LiveMatchIsOpen = true;
            Hint(GuideLiveMatchKey, 7);
        }
    }

    private static void Hint(string seenKey, int hintType)
    {
        if (SaveDataLocal.LoadData_bool(seenKey, false)) return;
        SaveDataLocal.SaveData_bool(seenKey, true);
        Bus.Broadcast(NotifyGConfig.GUIDE_TRIGGER, hintType);
    }

    // ---- unlock ----

    /// <summary>
    /// A coin unlock accepted by the lock panel: the price is checked and taken now, in one step, and
    /// the levels it paid for are kept for the completion. False when it is refused.
    /// </summary>
    public bool AcceptCoinUnlock()
    {
        var data = roomData;
        if (data == null || data.IsUnlock || IsUnlockPending) return false;
        if (IsFreeRoom)
        {
            AcceptFreeUnlock();
            return true;
        }
        data.CountSpend();
        var levels = data.Number;
        var price = data.CountUnlockSpend(levels);
        var r = GManager.CurSceneData;
        if (price > r.Coin) return false;
        unlockSpend = price;
        pendingUnlock = UnlockPayment.Coins;
        pendingLevels = levels;
        r.Coin = r.Coin - price;
        return true;
    }

    /// <summary>An unlock paid by a video: no coins, level 1.</summary>
    public void AcceptFreeUnlock()
    {
        if (roomData == null || roomData.IsUnlock || IsUnlockPending) return;
        pendingUnlock = UnlockPayment.Free;
        pendingLevels = 1;
    }

    /// <summary>The end of the building animation: the accepted unlock completes, exactly once.</summary>
    public void OnUnlockFinish()
    {
        var data = roomData;
        if (data == null || data.IsUnlock) return;
        if (!IsUnlockPending)
        {
            Log.Warning($"RoomItem: room {roomID} finished building without an accepted unlock; it stays locked");
            return;
        }
        var levels = Math.Max(1, pendingLevels);
        pendingUnlock = UnlockPayment.None;
        pendingLevels = 0;

        data.Unlock(levels);
        SetText(itemUI?.Text_speed, data.CurOut.ToString());
        itemUI?.panel_lock?.SetActive(false);
        itemUI?.panel_unlock?.SetActive(true);
        ShowCycleOrBar(data.SpeedUpNum >= GRoomManager.GetRoomSpeedUpOverNum(roomID, sceneID));

        var manager = GRoomManager.Instance;
        var unlocked = manager != null ? ++manager.UnlockRoomNum : 0;
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.解锁房间数量, unlocked);
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_NEW_ROOM, [roomID]);
        Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
        if (roomID <= 5)
        {
            Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(300 + roomID), 1);
            Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(500 + roomID), 1);
        }
        else if (roomID <= 9) Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(300 + roomID), 1);
        else
        {
            Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.解锁弹药室, 1);
            Bus.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
            OpenFeatures(data.Level);
        }
        GManager.TrackEvent("UnlockRoom_" + Text(roomID));
        Bus.Broadcast(NotifyGConfig.EMPLOYEE_SUCCESS, roomID);
        if (started) Refresh();
    }

    // ---- taps ----

    /// <summary>The tap target: one cycle paid, employee or not.</summary>
    public void OnHandRoomCanClick()
    {
        roomCanClick?.SetActive(false);
        PayOneCycle();
        GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
    }

    public void OnClickHead()
    {
        if (!GameData.IsGuideOver)
        {
            GManager.PlayFlyMsg(GuideToast);
            return;
        }
        var roles = GRoleManager.Instance;
        if (roles is { IsZombieActive: true } && roles.topDoor is { } door && door.DoorHP <= 0)
        {
            GManager.PlayFlyMsg(Employee_item.ToastFight);
            return;
        }
        if (roomData is not { IsHaveEmployee: true }) return;
        GameObject.FindByName("CanvasBottom")?.GetComponentInChildren<mainBottomMenu>()?.OnClick_yuangong();
    }

    // ---- re-skin ----

    private void ChangeImageAndName(string name)
    {
        var manager = GRoomManager.Instance;
        if (manager == null || manager.CurrentRoomId != roomID || roomData == null) return;
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(100 + roomID), manager.CurrentImageId);
        SetText(itemUI?.Text_id, name);
        ShowLook(manager.CurrentImageId);
        roomData.ChallengeIncome *= 2;
        Refresh();
    }
}

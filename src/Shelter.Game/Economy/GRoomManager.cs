using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>
/// The shelter's room manager: makes and binds the ten room records, answers questions about the
/// rooms, is the one handler of the income bonuses, measures the shelter's income over a span of
/// seconds (the unit most rewards are stated in), holds the fly targets and offers re-skins.
/// </summary>
public sealed class GRoomManager : SingletonUnity<GRoomManager>
{
    /// <summary>Lowest room level at which a re-skin is offered.</summary>
    public const int FirstSkinLevel = 100;

    /// <summary>Seconds between two re-skin offers.</summary>
    public const double SkinOfferCooldownSeconds = 120;

    public const string UserChangeRoomKey = "UserChangeRoom";

    public static readonly Vector2 FirstBottomEntryPos = new(0f, -54.99f);
    public static readonly Vector2 SecondBottomEntryPos = new(0f, -58.31f);

    private static readonly int[] OverNumMain = [3, 5, 5, 6, 7, 8, 10, 12, 13, 14];
    private static readonly int[] OverNumSub = [3, 4, 5, 6, 7, 9, 11, 13, 15, 18];

    /// <summary>Unlocked rooms: counted when the manager starts, raised by each unlock.</summary>
    public int UnlockRoomNum;

    /// <summary>The shelter's top door.</summary>
    public TopDoor? topDoor { get; set; }

    /// <summary>The alarm light by the door, on during a fight.</summary>
    public AlarmLight? animator_alert { get; set; }

    public GameObject? CoinFlyTarget { get; set; }
    public GameObject? PropFlyTarget { get; set; }
    public GameObject? CailiaoFlyTarget { get; set; }
    public GameObject? DiamondFlyTarget { get; set; }
    public GameObject? BrickFlyTarget { get; set; }
    public GameObject? ach_fly_begin_pos { get; set; }
    public GameObject? ShoujiFlyTarget { get; set; }

    /// <summary>The shelter's bottom room, where guests and zombies leave.</summary>
    public RoomBottomItem? bottomRoom { get; set; }

    /// <summary>The expedition marker beside the bottom room.</summary>
    public RoomBottomSearchItem? bottomSearchItem { get; set; }

    /// <summary>The survivor-base entry below the rooms.</summary>
    public GameObject? obj_city_item { get; set; }

    /// <summary>The expedition entry below the rooms.</summary>
    public GameObject? obj_tanxian_item { get; set; }

    /// <summary>Room 1's unlock button, where the tutorial points first.</summary>
    public GameObject? obj_btn_unlock { get; set; }

    /// <summary>Room 1's level-up button, where the tutorial points next.</summary>
    public GameObject? obj_btn_levelUp { get; set; }

    public Dictionary<int, RoomData> RoomDataDic { get; } = new();

    /// <summary>The room components of the scene.</summary>
    public List<RoomItem> RoomItems { get; } = new();

    /// <summary>Each room's current look, keyed by its stored key "RoomChange_" + room id.</summary>
    public Dictionary<string, int> DicRoomChangeIndex { get; } = new(StringComparer.Ordinal);

    /// <summary>Room of the current re-skin offer.</summary>
    public int CurrentRoomId = 2;

    /// <summary>Look of the current re-skin offer.</summary>
    public int CurrentImageId = 2;

    /// <summary>The re-skins: room id "_" look → name "|" flavour text.</summary>
    public Dictionary<string, string> DicRoomConfig { get; } = new(StringComparer.Ordinal)
    {
        ["1_2"] = "辐射土豆发电室|这款简易的、可持续的强大设备能够为避难所带来价格低廉的大量电力。",
        ["1_3"] = "变异电鳗发电室|一只深海里的孤独鳗鱼，只要看见情侣就会发射超强电力拆散对方。",
        ["1_4"] = "笨驴拉磨发电室|这是一只梦想仗剑走天涯的驴，因缺钱受雇于避难所。百公里油耗一把黄豆。",
        ["1_5"] = "疯狂僵尸发电室|所谓吃什么补什么，一群没有头脑的僵尸，梦想是吃遍天下人脑。",
        ["2_2"] = "仙人掌净水室|一株胆小的仙人掌，接收到的声音超过50分贝就会分泌大量胶状物，达到净水效果。",
        ["2_3"] = "藻类净水室|单细胞生物，首要任务是繁衍后代，全身细胞都具有净水功能。",
        ["2_4"] = "螺蛳净水室|一个有洁癖的种族，以消除天下脏污为己任，口头禅是:你是什么垃圾？",
        ["2_5"] = "微生物净水室|生物圈暴躁萝莉，外表可爱，兴奋时会迅速产生乳酸破坏对方细胞结构达到净水效果，敌友不分，用时需谨慎。",
        ["3_2"] = "能量饼干补充站|有一说一，饼干是真的饼干，有没有能量就不知道了。",
        ["3_3"] = "末日包子铺|当然是素包子，都末日了还想吃肉，你在想屁吃~",
        ["4_2"] = "打尸鞭专卖店|生死看淡，不服就干！",
        ["4_3"] = "致盲手电直营店|黑灯瞎火的时候把眼睛一闭，僵尸就看不见你了~",
        ["5_2"] = "防感染疫苗研究所|一针提神醒脑，两针永不疲劳，三针长生不老。",
        ["5_3"] = "人工器官储存库|有些人就喜欢占便宜，听到人工器官打折他都想敲断自己的腿。",
        ["6_2"] = "逃命钢索用品店|一起爬山吗？带上特制钢索，妈妈再也不怕我出门了~",
        ["6_3"] = "僵尸探测仪专卖店|你想看性感僵尸吗？你想看火热辣妹吗？只要998，僵尸探测仪带回家！",
        ["7_2"] = "末日生存指南|如何找到安全又可以洗手的拉屎地点？",
        ["7_3"] = "末日时报|世界都末日了，你还是单身吗？还在等谁呢？还不赶紧找个伴？",
        ["8_2"] = "40米长刀|给我一个方向，我能戳穿整个地球！",
        ["8_3"] = "沙漠之鹰手枪|啥？这玩意还能打手枪？奇怪的知识又增加了！",
        ["9_2"] = "宠物自爆蜘蛛|买了我，活着能逗你开心，死了能原地烧烤，他不香吗？",
        ["9_3"] = "宠物验毒仓鼠|不要你觉得，我要我觉得，这东西就是有毒！",
        ["10_2"] = "窜天猴|居家旅游必备物品，一言不合送你上西天~",
        ["10_3"] = "爱国者导弹|在一个冬天的晚上，有一个卖导弹的小女孩，别人都不买她的导弹，于是她点燃了导弹，全省人都看见了她的奶奶。",
    };

    /// <summary>Tier table: look → room level from which it can be offered.</summary>
    public Dictionary<int, int> dicRoomLevel { get; } = new() { [2] = 100, [3] = 800, [4] = 1500, [5] = 5000 };

    private static GNotificationManager Bus => GNotificationManager.Instance;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string SkinKey(int roomId) => "RoomChange_" + Text(roomId);

    // ---- lifecycle ----

    /// <summary>Makes and loads the records from the room table and binds them to the room components.</summary>
    public void Init()
    {
        DicRoomChangeIndex.Clear();
        for (var i = 1; i <= 10; i++)
            DicRoomChangeIndex[SkinKey(i)] = SaveDataLocal.LoadData_int(SkinKey(i), 1);

        RoomDataDic.Clear();
        TRoom.Instance.EnsureLoaded();
        foreach (var row in TRoom.Instance.roomList ?? [])
        {
            var look = GetImageId(row.ID);
            var name = GetName(row.ID, look);
            var data = new RoomData(GameData.CurSceneID, row.ID, look, name);
            if (!RoomDataDic.TryAdd(row.ID, data))
            {
                Log.Error($"GRoomManager: room table has room {row.ID} twice; the first row is used");
                continue;
            }
            data.Load();
        }

        foreach (var item in RoomItems)
            if (RoomDataDic.TryGetValue(item.roomID, out var data)) item.roomData = data;

        if (GTargetManager.Instance is { } goals) goals.Old_MinRoomLevel = GetMinRoomLevel();
    }

    protected override void Start()
    {
        this.Listen<int, int>(NotifyGConfig.ROOM_LEVEL_CHNAGE, RoomLevelChange);
        this.Listen<EIncome, double, EIncomeType>(NotifyGConfig.INCOME_CHANGE, OnCountIncome);
        this.Listen(NotifyGConfig.ZOMBIE_BEGIN, OnZombieBegin);
        this.Listen(NotifyGConfig.ZOMBIE_FINISH, OnZombieFinish);
        this.Listen(NotifyGConfig.BOSS_BEGIN, OnZombieBegin);
        this.Listen(NotifyGConfig.BOSS_FINISH, OnZombieFinish);
        this.Listen(NotifyGConfig.UPDATA_ROOMITEM_UI, onUpdataRoomItemUI);
        this.Listen(NotifyGConfig.DOUBLETIME_BEGIN, RefreshOut);
        this.Listen(NotifyGConfig.DOUBLETIME_END, RefreshOut);
        this.Listen(NotifyGConfig.CRIZY_BEGIN, RefreshOut);
        this.Listen(NotifyGConfig.CRIZY_END, RefreshOut);
        this.Listen(NotifyGConfig.SEARCH_IN, OnRefreshBottomSearchItem);
        this.Listen(NotifyGConfig.SEARCH_REFRESH_UI, OnRefreshBottomSearchItem);
        this.Listen<string>(NotifyGConfig.ROOM_CHANGE, onRoomChange);

        UnlockRoomNum = GetUnlockNum();
        Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, EAchievementType.解锁房间数量, UnlockRoomNum);
        mainMenu.Instance?.btn_guangbo?.SetActive(GNewGuideManager.IsGuide_guangbo || CheckIsUnlock(3));
        OpenFeaturesByRoom10();
        CheckShoujiForOldData();
    }

    // Room 10's level opens the base, the expedition and the two tournaments; flags only ever turn on.
    private void OpenFeaturesByRoom10()
    {
        var room10 = GetRoomData(10);
        if (room10 == null) return;
        var level = room10.Level;
        if (level > 4 && !GameData.CityIsOpen)
        {
            GameData.CityIsOpen = true;
            obj_city_item?.SetActive(true);
            HandleBottomItems();
            GameCamera.Instance?.UpdateMinYForCity();
        }
        if (level >= 20 && !GameData.TanxianIsOpen)
        {
            GameData.TanxianIsOpen = true;
            obj_tanxian_item?.SetActive(true);
            HandleBottomItems();
            GameCamera.Instance?.UpdateMinYForCity();
        }
        if (level >= 200 && !GameData.MatchIsOpen) GameData.MatchIsOpen = true;
        if (level >= 500 && !GameData.LiveMatchIsOpen) GameData.LiveMatchIsOpen = true;
    }

    // Saves from before the collections existed get their unlock and employee entries counted.
    private void CheckShoujiForOldData()
    {
        for (var r = 1; r <= 10; r++)
            if (!RoomDataDic.ContainsKey(r)) return;

        for (var r = 1; r <= 10; r++)
        {
            if (!RoomDataDic[r].IsUnlock) continue;
            Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(300 + r), 1);
            if (r <= 5) Bus.Broadcast(NotifyGConfig.CHECK_ACHIEVEMENT, (EAchievementType)(500 + r), 1);
        }
        InitRoomAchIncome();
    }

    // ---- queries ----

    public RoomData? GetRoomData(int rid) => RoomDataDic.TryGetValue(rid, out var data) ? data : null;

    public RoomItem? GetRoomItem(int rid)
    {
        foreach (var item in RoomItems)
            if (item.roomID == rid) return item;
        return null;
    }

    /// <summary>The unlock flag of the room component's record; false (logged) for a room not in the scene.</summary>
    public bool RoomIsUnlock(int rid)
    {
        var data = GetRoomItem(rid)?.roomData;
        if (data != null) return data.IsUnlock;
        Log.Error($"GRoomManager: no room component with a record for room {rid}");
        return false;
    }

    public bool CheckIsUnlock(int id) => GetRoomData(id)?.IsUnlock ?? false;

    public int GetUnlockNum()
    {
        var n = 0;
        foreach (var data in RoomDataDic.Values)
            if (data.IsUnlock) n++;
        return n;
    }

    /// <summary>The lowest level over all rooms, locked ones included.</summary>
    public int GetMinRoomLevel()
    {
        var min = int.MaxValue;
        foreach (var data in RoomDataDic.Values) min = Math.Min(min, data.Level);
        return min;
    }

    /// <summary>True when every room, locked ones included, has reached level 200.</summary>
    public bool CheckX100()
    {
        foreach (var data in RoomDataDic.Values)
            if (data.Level < 200) return false;
        return true;
    }

    public string GetRoomName(int id) => TRoom.Instance.GetRoomInfo(id).name ?? string.Empty;

    public int GetImageId(int roomId) => DicRoomChangeIndex.TryGetValue(SkinKey(roomId), out var look) ? look : 1;

    /// <summary>The name of a look; empty when the look is not in the re-skin table.</summary>
    public string GetName(int roomId, int imageId)
    {
        if (!DicRoomConfig.TryGetValue(Text(roomId) + "_" + Text(imageId), out var value)) return string.Empty;
        var parts = value.Split('|');
        return parts.Length == 2 ? parts[0] : string.Empty;
    }

    public Vector2 GetRoomCityPos() => obj_city_item?.Position ?? Vector2.Zero;

    /// <summary>Where the bottom room stands in the world: the walk target of guests and zombies.</summary>
    public Vector2 GetBottomRoomPos() => bottomRoom?.GameObject.Position ?? new Vector2(0, ShelterColumn.BottomRoomCentreY);

    /// <summary>The room a bonus names: −1 for all rooms, 0 for none.</summary>
    public static int GetRoomID(EIncome ei)
    {
        var k = (int)ei;
        return k switch
        {
            0 or 200 or 300 or 400 => -1,
            >= 1 and <= 10 => k,
            >= 201 and <= 210 => k - 200,
            >= 301 and <= 310 => k - 300,
            >= 401 and <= 410 => k - 400,
            _ => 0,
        };
    }

    /// <summary>The speed-up count from which a room shows its income per second instead of its cycle.</summary>
    public static int GetRoomSpeedUpOverNum(int id, int sceneID)
    {
        if (id < 1 || id > 10) return 1;
        return sceneID switch
        {
            0 => OverNumMain[id - 1],
            1 => OverNumSub[id - 1],
            _ => 1,
        };
    }

    /// <summary>The bonus label; the caller closes the colour tag.</summary>
    public string GetIncomeString(EIncome ei, string color)
    {
        var rid = GetRoomID(ei);
        var k = (int)ei;
        if (rid is >= 1 and <= 10)
        {
            var word = k < 100 ? "利润" : k is >= 201 and <= 299 ? "等级" : k is >= 301 and <= 399 ? "升级便宜" : "速度";
            return GetRoomName(rid) + GameGlobal.GetSpaceForLanguage() + color + GLanguageManager.GetLanguageString(word);
        }
        return color + GLanguageManager.GetLanguageString(ei.ToString());
    }

    /// <summary>The room icon: the shelter's for 0.</summary>
    public static string GetIconName(int fid) =>
        fid == 0 ? "icon_binansuo" : "icon_room_" + Text(GameData.CurSceneID) + "_" + Text(fid);

    /// <summary>The bonus icon; empty for kinds without one.</summary>
    public static string GetIconName(EIncome ei)
    {
        var k = (int)ei;
        var scene = Text(GameData.CurSceneID);
        return k switch
        {
            0 or 200 or 300 or 400 => "icon_binansuo",
            >= 1 and <= 99 => "icon_room_" + scene + "_" + Text(k),
            100 => "icon_keji",
            101 => GameData.CurSceneID == 0 ? "img_gold" : "img_gold_sub",
            > 200 => "icon_room_" + scene + "_" + Text(k % 10 == 0 ? 10 : k % 10),
            _ => string.Empty,
        };
    }

    // ---- income ----

    /// <summary>The shelter's coins for <paramref name="time"/> seconds: staffed, unlocked rooms at their current output.</summary>
    public BigNumber GetIncome(int time)
    {
        var total = BigNumber.Zero;
        foreach (var data in RoomDataDic.Values) total += data.GetIncomeSecond(time);
        return total;
    }

    /// <summary>The coins of s seconds away, ds of them in double-income time.</summary>
    public BigNumber GetOfflineInCome(int s, int ds)
    {
        var total = BigNumber.Zero;
        foreach (var data in RoomDataDic.Values) total += data.GetOfflineIncome(s, ds);
        return total;
    }

    /// <summary>Adds the income of one second to <paramref name="speed"/>.</summary>
    public void GetIncomeSpeed(ref BigNumber speed)
    {
        foreach (var data in RoomDataDic.Values) speed += data.GetIncomeSecond(1);
    }

    // ---- bonuses ----

    /// <summary>
    /// The handler of "INCOME_CHANGE". It changes the records only; the sender broadcasts
    /// "UPDATA_ROOMITEM_UI" afterwards so the rooms recompute.
    /// </summary>
    public void OnCountIncome(EIncome ei, double num, EIncomeType incomeType)
    {
        var k = (int)ei;
        switch (k)
        {
            case 0:
                foreach (var data in RoomDataDic.Values) ApplyProfit(data, num, incomeType);
                break;
            case >= 1 and <= 10:
                if (GetRoomData(k) is { } room) ApplyProfit(room, num, incomeType);
                break;
            case 100:
                GManager.CurSceneData.SaleIncome += num;
                break;
            case 101:
                var r = GManager.CurSceneData;
                r.Coin = r.Coin + r.Coin * (num * 0.01f);
                GEffectManager.Instance?.PlayFlyCoin(CoinFlyTarget);
                break;
            case 200:
                foreach (var data in RoomDataDic.Values) ApplyLevels(data, num);
                break;
            case >= 201 and <= 210:
                if (GetRoomData(k - 200) is { } levelRoom) ApplyLevels(levelRoom, num);
                break;
            case 300:
                foreach (var data in RoomDataDic.Values) data.CheapIncome_b = data.CheapIncome_b * (1 - num);
                break;
            case >= 301 and <= 310:
                if (GetRoomData(k - 300) is { } cheapRoom) cheapRoom.CheapIncome_b = cheapRoom.CheapIncome_b * (1 - num);
                break;
            case 400:
                if (!IsUsableSpeedBonus(ei, num)) return;
                foreach (var data in RoomDataDic.Values) ApplySpeed(data, num);
                break;
            case >= 401 and <= 410:
                if (!IsUsableSpeedBonus(ei, num)) return;
                if (GetRoomData(k - 400) is { } speedRoom) ApplySpeed(speedRoom, num);
                break;
        }
    }

    private static void ApplyProfit(RoomData data, double num, EIncomeType incomeType)
    {
        switch (incomeType)
        {
            case EIncomeType.投资收益: data.InvestIncome *= num; break;
            case EIncomeType.挑战收益: data.ChallengeIncome *= num; break;
            case EIncomeType.成就收益: data.AchIncome = (GShoujiManager.Instance?.GetShoujiIncome(data.roomID) ?? 1); break;
        }
    }

    private static void ApplyLevels(RoomData data, double num)
    {
        var t = Math.Truncate(num);
        if (double.IsNaN(t) || t < 0)
        {
            Log.Warning($"GRoomManager: level bonus {num.ToString(CultureInfo.InvariantCulture)} is not a gain; ignored");
            return;
        }
        var add = (int)Math.Min(t, int.MaxValue - (double)data.Level);
        data.Level += add;
    }

    // A cycle divided by zero, a negative or an endless value would pay without end or never.
    private static bool IsUsableSpeedBonus(EIncome ei, double num)
    {
        if (num > 0 && double.IsFinite(num)) return true;
        Log.Warning($"GRoomManager: speed bonus {(int)ei} with value {num.ToString(CultureInfo.InvariantCulture)} ignored");
        return false;
    }

    private static void ApplySpeed(RoomData data, double num)
    {
        data.Speed /= (float)num;
        data.UpdataSpeedUpNum();
    }

    /// <summary>Every unlocked room's collection multiplier (stored).</summary>
    public void InitRoomAchIncome()
    {
        foreach (var data in RoomDataDic.Values)
            if (data.IsUnlock) data.AchIncome = (GShoujiManager.Instance?.GetShoujiIncome(data.roomID) ?? 1);
    }

    /// <summary>The rooms' part of a rebirth; the rebirth road refreshes them afterwards.</summary>
    public void OnReborn(bool isKeepLevel)
    {
        foreach (var data in RoomDataDic.Values) data.OnReborn(isKeepLevel);
        if (GTargetManager.Instance is { } goals) goals.Old_MinRoomLevel = 0;
    }

    // ---- refreshes ----

    public void Refresh()
    {
        foreach (var item in RoomItems) item.Refresh();
    }

    public void RefreshOut()
    {
        foreach (var item in RoomItems) item.RefreshOut();
    }

    public void RefreshSpend()
    {
        foreach (var item in RoomItems) item.RefreshSpend();
    }

    private void onUpdataRoomItemUI()
    {
        OnRefreshBottomSearchItem();
        Refresh();
    }

    private void OnRefreshBottomSearchItem() => bottomSearchItem?.Refresh();

    // ---- scene ----

    /// <summary>A wave or a raid starts: the alarm, the red flash and the door closing.</summary>
    public void OnZombieBegin()
    {
        if (animator_alert != null) animator_alert.IsPlay = true;
        GEffectManager.Instance?.PlayRedFlash();
        topDoor?.PlayCloseDoor();
    }

    /// <summary>The fight is over: the door opens and the alarm stops.</summary>
    public void OnZombieFinish()
    {
        topDoor?.PlayOpenDoor();
        if (animator_alert != null) animator_alert.IsPlay = false;
    }

    /// <summary>Places the shown bottom entries: the first slot for the base, the second for the expedition.</summary>
    public void HandleBottomItems()
    {
        var city = obj_city_item != null && obj_city_item.ActiveSelf;
        var tanxian = obj_tanxian_item != null && obj_tanxian_item.ActiveSelf;
        if (city && tanxian)
        {
            obj_city_item!.LocalPosition = FirstBottomEntryPos;
            obj_tanxian_item!.LocalPosition = SecondBottomEntryPos;
        }
        else if (city) obj_city_item!.LocalPosition = FirstBottomEntryPos;
        else if (tanxian) obj_tanxian_item!.LocalPosition = FirstBottomEntryPos;
    }

    /// <summary>The base entry below the rooms.</summary>
    public void OnClickCity()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        if (!GameData.CityIsOpen)
        {
            GManager.PlayFlyMsg(Page_More.CityLockedToast);
            return;
        }
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY, []);
        mainBottomMenu.Instance?.HideGuideHand_more();
    }

    /// <summary>The expedition entry below the rooms: resumes a running expedition, else opens the expedition page.</summary>
    public void OnClickTanxian()
    {
        SoundManager.Instance?.PlayEx(EnFx.click);
        if (!GameData.TanxianIsOpen)
        {
            GManager.PlayFlyMsg(Page_More.SearchLockedToast);
            return;
        }
        var search = GSearchManager.Instance;
        var (searchId, heroRid) = (search?.CurSearchID ?? 0, search?.CurHeroRID ?? 0);
        if (searchId != 0 && heroRid != 0) search!.EnterSearch(searchId, heroRid, false);
        else GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_TANXIAN, []);
        mainBottomMenu.Instance?.HideGuideHand_more();
    }

    // ---- re-skins ----

    /// <summary>Offers the room its next look when it has reached that look's tier; one offer per two minutes, none in a fight.</summary>
    public void RoomLevelChange(int rid, int levels)
    {
        _ = levels;
        if (GRoleManager.Instance?.IsZombieActive == true) return;
        var data = GetRoomData(rid);
        if (data == null) return;
        var level = data.Level;
        if (level < FirstSkinLevel) return;

        var current = GetImageId(rid);
        var tier = 1;
        foreach (var (look, needLevel) in dicRoomLevel)
            if (level >= needLevel && look > tier) tier = look;
        if (current >= tier) return;

        var last = SaveDataLocal.LoadData_string(UserChangeRoomKey, string.Empty);
        // An offer time in the future (clock set back) counts as expired.
        if (RoomReskin.IsOfferCoolingDown(last, DeviceClock.Now)) return;

        CurrentRoomId = rid;
        CurrentImageId = current + 1;
        if (!DicRoomConfig.ContainsKey(Text(rid) + "_" + Text(CurrentImageId))) return;

        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_ROOMCHANGE, []);
        SaveDataLocal.SaveData_DateTime(UserChangeRoomKey, DeviceClock.Now);
    }

    /// <summary>The accepted offer: the room's look is stored for both shelters.</summary>
    public void ChangingNow()
    {
        SaveDataLocal.SaveData_int(SkinKey(CurrentRoomId), CurrentImageId);
        DicRoomChangeIndex[SkinKey(CurrentRoomId)] = CurrentImageId;
    }

    /// <summary>The changed room's table row takes the new name for the rest of the process.</summary>
    public void onRoomChange(string name)
    {
        try
        {
            TRoom.Instance.GetRoomInfo(CurrentRoomId).name = name;
        }
        catch (Exception e)
        {
            Log.Warning($"GRoomManager: room {CurrentRoomId} keeps its name ({e.Message})");
        }
    }

    /// <summary>The level from which a look can be offered; 0 when the room has no such look.</summary>
    public int RoomNextUnlockLevel(int roomId, int imageId)
    {
        if (!DicRoomConfig.ContainsKey(Text(roomId) + "_" + Text(imageId))) return 0;
        return dicRoomLevel.TryGetValue(imageId, out var level) ? level : 0;
    }
}

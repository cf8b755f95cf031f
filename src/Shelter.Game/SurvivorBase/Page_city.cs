/*
 * Runs the survivor base screen: Awake builds the widgets, Open fills them from GameData and
 * GCityManager and starts twenty zombies, and Close returns the listed zombies to a pool. A tap on
 * the build button goes through OnClickBuild to GCityManager.Build, and the build bar and the slot
 * are refreshed afterwards. Meanwhile Update spawns zombies into five columns; each stays in the
 * zombies lists until it reaches the limit line or KillZombie shoots it, and after its death goes
 * back to zombiePool. On the first visit a guide overlay and a pointing hand lead the player to
 * the build button.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Effects;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The survivor base: bricks, fame, city level and coin box at the top, a field where zombies march
/// down five columns towards the turrets of slots 1 to 5, the 15 slots, and the build bar that lays
/// one brick per tap.
/// </summary>
[PageTemplate(PageGConfig.PAGE_CITY)]
public sealed class Page_city : GBasePage
{
    public const string NoBrickToast = "板砖用完了！";
    public const string FollowGuideToast = "请按照指引操作！";
    public const float FieldTop = 330f;

    /// <summary>The page object while it exists; gained bricks fly to its counter.</summary>
    public static Page_city? Instance { get; private set; }

    static Page_city() => ProcessReset.Register(() => Instance = null);

    public List<City_item> items = new();
    public GameObject ZombiePanel = null!;
    /// <summary>
    /// Its anchored Y, -340 inside ZombiePanel, is the line where the zombies' walk ends; LimitY
    /// reads it.
    /// </summary>
    public RectTransform zombieLimitPos = null!;
    public GameObject CoinFlyTarget = null!;
    public GameObject img_Brick_flyTarget = null!;
    public Text text_brick = null!, text_fame = null!, text_level = null!, text_box = null!, text_tip = null!;
    public GameObject obj_box = null!;
    public GameObject panel_bottom = null!, panel_bottom_over = null!;
    public RectTransform topPanel = null!, layer = null!;
    public GameObject guideHand = null!;
    public GameObject layer_guide = null!;
    public Text text_guide_title = null!, text_guide_info = null!;
    public Button btn_build = null!;
    public int guide_step;
    public float zombieMoveSpeed = 15f;

    /// <summary>
    /// Live zombies by column, keys 1 to 5. A zombie leaves its list before its death plays, so it
    /// can't be shot twice and ZombieCount leaves it out.
    /// </summary>
    public readonly Dictionary<int, List<ZombieItem>> zombies = new();
    private readonly Queue<ZombieItem> zombiePool = new();
    /// <summary>
    /// The fame at which the next level-up page opens. 0 means not read yet; ShowFameAndLevel fills
    /// it on its first call with a city manager.
    /// </summary>
    public int oldLimit;
    /// <summary>
    /// Seconds between two waves of a column, drawn anew after each wave. Like num and timer it is
    /// indexed by column - 1.
    /// </summary>
    private readonly float[] spaceTime = [1, 1, 1, 1, 1];
    private readonly int[] num = [2, 2, 2, 2, 2];
    private readonly float[] timer = new float[5];
    private HandGuideEffect? hand;

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    public Page_city()
    {
        IsPopup = false;
        PageLayer = EPageLayer.front;
    }

    /// <summary>The number of bricks a column may add at once (2 at tier 1, 3 at tier 2, 4 at tier 3).</summary>
    public int ColumnBound(int column) => num[column - 1];

    protected override void Awake()
    {
        Instance = this;
        var root = GameObject;
        var bg = UiKit.Image(root, "bg", "city_ground", Vector2.Zero, new Vector2(640, 1136));
        bg.RectTransform.Stretch();

        layer = UiKit.Stretch(root, "layer");
        var body = layer.GameObject;

        // The field the zombies cross, the base's wall at its foot.
        var field = UiKit.Image(body, "field", "city_field", new Vector2(0, 130), new Vector2(640, 420));
        field.RaycastTarget = false;
        ZombiePanel = UiKit.Rect(body, "ZombiePanel", new Vector2(0, FieldTop), new Vector2(640, 0)).GameObject;
        zombieLimitPos = UiKit.Rect(ZombiePanel, "zombieLimitPos", new Vector2(0, -340), new Vector2(10, 10));
        // Spawn indexes this dictionary directly, so all five lists must exist before Open calls
        // InitZombies.
        for (var k = 1; k <= 5; k++) zombies[k] = new List<ZombieItem>();

        var grid = UiKit.Rect(body, "content", new Vector2(0, -210), new Vector2(640, 400)).GameObject;
        for (var i = 1; i <= 15; i++)
        {
            // Five slots to a row, 128 apart, with rows 130 apart: slot 7 has row 1 and col 1, so
            // it sits at (-128, 0). Slots 1 to 5 form the top row, in line with the zombie
            // columns.
            var row = (i - 1) / 5;
            var col = (i - 1) % 5;
            items.Add(City_item.Create(grid, i, new Vector2(-256 + col * 128, 130 - row * 130)));
        }

        panel_bottom = UiKit.Rect(body, "panel_bottom", new Vector2(0, -460), new Vector2(600, 130)).GameObject;
        UiKit.Image(panel_bottom, "bar", "panel_2", Vector2.Zero, new Vector2(600, 130), sliced: true).RaycastTarget = false;
        text_tip = UiKit.Label(panel_bottom, "text_tip", string.Empty, UiKit.BodySize, new Vector2(-110, 0), new Vector2(340, 44), TextAnchor.MiddleLeft, UiKit.TextTitle);
        btn_build = UiKit.Button(panel_bottom, "btn_build", "btn_1", L("建造"), new Vector2(180, 0), new Vector2(200, 80), OnClickBuild);
        UiKit.Image(btn_build.GameObject, "img_brick", "icon_brick", new Vector2(-70, 0), new Vector2(40, 40)).RaycastTarget = false;
        // Takes the same place as panel_bottom; ShowBuildBar shows exactly one of the two.
        panel_bottom_over = UiKit.Rect(body, "panel_bottom_over", new Vector2(0, -460), new Vector2(600, 130)).GameObject;
        UiKit.Image(panel_bottom_over, "bar", "panel_2", Vector2.Zero, new Vector2(600, 130), sliced: true).RaycastTarget = false;
        UiKit.Label(panel_bottom_over, "text", L("基地已全部建造完成"), UiKit.BodySize, Vector2.Zero, new Vector2(560, 44), color: UiKit.TextTitle);
        panel_bottom_over.SetActive(false);

        guideHand = UiKit.Image(panel_bottom, "guideHand", "img_hand", new Vector2(230, -40), new Vector2(80, 80)).GameObject;
        // The hand overlaps the build button, so it must not catch the tap meant for it.
        guideHand.GetComponent<Image>()!.RaycastTarget = false;
        hand = guideHand.AddComponent<HandGuideEffect>();
        guideHand.SetActive(false);

        BuildTop(root);
        BuildGuide(root);
        ApplyLayout(Page_More.IsTallScreen());
    }

    private void BuildTop(GameObject root)
    {
        topPanel = UiKit.Rect(root, "topPanel", new Vector2(0, 97), new Vector2(640, 190), new Vector2(0.5f, 1f));
        var top = topPanel.GameObject;
        UiKit.Image(top, "bar", "panel_1", new Vector2(0, -40), new Vector2(640, 250), sliced: true).RaycastTarget = false;
        UiKit.Label(top, "text_title", L("幸存者基地"), UiKit.TitleSize, new Vector2(0, -118), new Vector2(400, 44), color: UiKit.TextTitle);
        UiKit.Button(top, "btn_close", "btn_close", null, new Vector2(270, -118), new Vector2(60, 60), OnClickClose);

        var brickIcon = UiKit.Image(top, "img_Brick_flyTarget", "icon_brick", new Vector2(-270, -172), new Vector2(44, 44));
        brickIcon.RaycastTarget = false;
        img_Brick_flyTarget = brickIcon.GameObject;
        text_brick = UiKit.Label(top, "text_brick", "0", UiKit.BodySize, new Vector2(-190, -172), new Vector2(110, 40), TextAnchor.MiddleLeft);
        UiKit.Image(top, "img_fame", "img_star", new Vector2(-100, -172), new Vector2(40, 40)).RaycastTarget = false;
        text_fame = UiKit.Label(top, "text_fame", "0", UiKit.BodySize, new Vector2(-25, -172), new Vector2(100, 40), TextAnchor.MiddleLeft);
        var levelButton = UiKit.Button(top, "btn_level", "btn_2", null, new Vector2(90, -172), new Vector2(110, 48), OnClick_levelInfo);
        text_level = UiKit.Label(levelButton.GameObject, "text_level", "1级", UiKit.SmallSize, Vector2.Zero, new Vector2(110, 40), color: Color32.White);
        text_level.RaycastTarget = false;
        UiKit.Button(top, "btn_help", "btn_help", null, new Vector2(270, -172), new Vector2(52, 52), OnClick_help);

        var box = UiKit.Button(top, "obj_box", "btn_3", null, new Vector2(0, -236), new Vector2(300, 56), OnClickReveiveBox);
        obj_box = box.GameObject;
        UiKit.Image(obj_box, "img_box", "img_tanxian_box", new Vector2(-118, 2), new Vector2(54, 54)).RaycastTarget = false;
        CoinFlyTarget = UiKit.Image(obj_box, "img_gold", "img_gold", new Vector2(-64, 0), new Vector2(36, 36)).GameObject;
        CoinFlyTarget.GetComponent<Image>()!.RaycastTarget = false;
        text_box = UiKit.Label(obj_box, "text_box", "100", UiKit.BodySize, new Vector2(40, 0), new Vector2(170, 44), TextAnchor.MiddleLeft, Color32.White);
        text_box.RaycastTarget = false;
    }

    private void BuildGuide(GameObject root)
    {
        layer_guide = UiKit.Button(root, "layer_guide", "white", null, Vector2.Zero, new Vector2(640, 1136), OnClick_guide).GameObject;
        layer_guide.GetComponent<Image>()!.Color = new Color32(0, 0, 0, 150);
        RectTransform.Of(layer_guide).Stretch();
        var panel = UiKit.Image(layer_guide, "panel", "img_guide_panel_1", new Vector2(0, -80), new Vector2(560, 260), sliced: true);
        panel.RaycastTarget = false;
        UiKit.Image(panel.GameObject, "img_role", "employee1_head", new Vector2(-200, 60), new Vector2(110, 110)).RaycastTarget = false;
        text_guide_title = UiKit.Label(panel.GameObject, "text_guide_title", string.Empty, UiKit.TitleSize, new Vector2(40, 80), new Vector2(380, 44), color: UiKit.TextTitle);
        text_guide_info = UiKit.Label(panel.GameObject, "text_guide_info", string.Empty, UiKit.SmallSize, new Vector2(0, -30), new Vector2(500, 140), TextAnchor.UpperLeft);
        text_guide_title.RaycastTarget = text_guide_info.RaycastTarget = false;
        layer_guide.SetActive(false);
    }

    /// <summary>Notched (tall) screens keep the top bar lower.</summary>
    public void ApplyLayout(bool tall)
    {
        // Both values move by 44: the bar goes from 97 to 53 and the top edge of layer from
        // -103.35 to -147.35, so the field keeps its distance from the bar. Change them together.
        topPanel.AnchoredPosition = new Vector2(0, tall ? 53 : 97);
        layer.OffsetMax = new Vector2(0, tall ? -147.35f : -103.35f);
    }

    /// <summary>
    /// Null while no city manager exists; the callers then show defaults such as level 1, or do
    /// nothing.
    /// </summary>
    private static GCityManager? City => GCityManager.Instance;

    public override void Open(object[] args)
    {
        base.Open(args);
        Instance = this;
        var city = City;
        foreach (var item in items)
        {
            item.cityData = city?.GetCityData(item.BIndex);
            item.Refursh();
        }
        // The flag keeps a second Open without a Close from adding the handlers twice.
        if (!listening)
        {
            var bus = GNotificationManager.Instance;
            bus.AddListener(NotifyGConfig.BRICK_CHANGE, OnBrickChange);
            bus.AddListener(NotifyGConfig.CITY_BOX_CHANGE, OnBoxChange);
            listening = true;
        }
        // Changes made while the page was closed reached no handler here, so the counters are set
        // directly on opening.
        text_brick.Content = GameData.Brick.ToString(CultureInfo.InvariantCulture);
        OnBoxChange();
        ShowFameAndLevel();
        ShowBuildBar();
        InitZombies();
        UpdateColumnBounds();
        if (GameData.IsFristOpenCity) ShowGuide(0);
        else layer_guide.SetActive(false);
    }

    private bool listening;

    public override void Close()
    {
        foreach (var column in zombies.Values)
        {
            foreach (var z in column) Recycle(z);
            column.Clear();
        }
        StopListening();
        base.Close();
    }

    private void StopListening()
    {
        // Close and OnDestroy both come here; the flag makes the second call do nothing.
        if (!listening) return;
        listening = false;
        var bus = GNotificationManager.Instance;
        bus.RemoveListener(NotifyGConfig.BRICK_CHANGE, OnBrickChange);
        bus.RemoveListener(NotifyGConfig.CITY_BOX_CHANGE, OnBoxChange);
    }

    protected override void OnDestroy()
    {
        StopListening();
        // Another page object may have taken Instance already, and that reference must stay.
        if (Instance == this) Instance = null;
    }

    public override void OnClickClose()
    {
        // While the hand points at the build button, the close button is refused. OnClickBuild
        // hides the hand and so lifts this.
        if (guideHand.ActiveSelf)
        {
            GManager.PlayFlyMsg(L(FollowGuideToast), 2f);
            return;
        }
        Close();
    }

    // ---- counters ----

    // The brick setter itself flies gained bricks to the counter.
    private void OnBrickChange() => text_brick.Content = GameData.Brick.ToString(CultureInfo.InvariantCulture);

    private void OnBoxChange() => text_box.Content = GameData.CityCoinBox.ToString();

    private void ShowFameAndLevel()
    {
        var city = City;
        text_fame.Content = GameData.CityFame.ToString(CultureInfo.InvariantCulture);
        text_level.Content = string.Format(CultureInfo.InvariantCulture, L("{0}级"), city?.GetCityLevel() ?? 1);
        if (city == null) return;
        // Read once from the current fame and then kept, so that a later rise past it can be
        // noticed. Reading it afresh on every call could move the limit along with the fame.
        if (oldLimit == 0) oldLimit = city.GetCurFameLimit(GameData.CityFame);
        // A positive limit only: at the top level it is -1, which every later building would pass.
        if (oldLimit > 0 && GameData.CityFame >= oldLimit)
        {
            GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY_LEVELUP, []);
            GNotificationManager.Instance.Broadcast(NotifyGConfig.SMALL_TARGET_CHECK);
            oldLimit = city.GetCurFameLimit(GameData.CityFame);
        }
    }

    /// <summary>What the next brick builds: "建造 …" or "升级 …"; the finished bar once all is built.</summary>
    public void ShowBuildBar()
    {
        var city = City;
        // No manager, a CurBuildIndex of -1 and no buildable slot each count as finished, so
        // BuildLine below gets a slot that isn't null.
        var done = city == null || city.CurBuildIndex == -1 || city.CurCanBuildCity == null;
        panel_bottom.SetActive(!done);
        panel_bottom_over.SetActive(done);
        if (done) return;
        text_tip.Content = BuildLine(city!.CurCanBuildCity!);
    }

    public static string BuildLine(CityData slot)
    {
        var table = TCity.Instance;
        string format;
        int id;
        if (slot.CurBuildID == 0)
        {
            format = "建造 {0}";
            id = slot.BIndex;
        }
        else
        {
            // An id missing from the table gives cost 0; the range test below then fails and the
            // last branch names the slot.
            var cost = table.GetCityInfo(slot.CurBuildID)?.cost ?? 0;
            // Progress from 2 up to just under cost names the work under way. Id 7 gives 建造 with
            // the name of 7; id 107 gives 升级, also with the name of 7, one tier lower.
            if (slot.BProgress >= 2 && slot.BProgress < cost)
            {
                format = slot.CurBuildID <= 100 ? "建造 {0}" : "升级 {0}";
                id = slot.CurBuildID <= 100 ? slot.CurBuildID : slot.CurBuildID - 100;
            }
            else
            {
                format = "升级 {0}";
                id = slot.CurBuildID;
            }
        }
        return string.Format(CultureInfo.InvariantCulture, L(format), table.GetCityInfo(id)?.build ?? string.Empty);
    }

    // ---- laying a brick ----

    public void OnClickBuild()
    {
        if (guideHand.ActiveSelf)
        {
            hand?.Stop();
            guideHand.SetActive(false);
        }
        if (GameData.IsFristOpenCity)
        {
            // Clearing the flag on the first tap ends the first-visit guide, so later openings
            // skip ShowGuide(0). This comes before the brick check and doesn't depend on a brick
            // being left.
            GameData.IsFristOpenCity = false;
            GameData.CityCountdown = GCityManager.BoxFillSeconds;
            ShowGuide(1);
        }
        if (GameData.Brick <= 0)
        {
            GManager.PlayFlyMsg(L(NoBrickToast), 2f);
            return;
        }
        var city = City;
        if (city == null) return;
        SoundManager.Instance?.PlayEx(EnFx.city_bulid);
        // Read before Build, so that the slot which took the brick is refreshed below even if
        // Build moves CurCanBuildCity on to another.
        var slot = city.CurCanBuildCity;
        if (city.Build())
        {
            ShowBuildBar();
            ShowFameAndLevel();
            UpdateColumnBounds();
        }
        else ShowBuildBar();
        if (slot != null) UpdataCity(slot.BIndex);
        // Each tap that gets this far costs one brick, whether Build returned true or false. The
        // counter text follows through OnBrickChange.
        GameData.Brick -= 1;
    }

    public void UpdataCity(int index)
    {
        var item = items.FirstOrDefault(i => i.BIndex == index);
        if (item == null) return;
        item.cityData = City?.GetCityData(index);
        item.Refursh();
    }

    // ---- guide and small buttons ----

    private void ShowGuide(int step)
    {
        guide_step = step;
        layer_guide.SetActive(true);
        if (step == 0)
        {
            text_guide_title.Content = L("建造炮台");
            text_guide_info.Content = L("尼古拉丝：不好，僵尸来了，快<color=#ff0000ff>建造炮台</color>抵御僵尸！");
        }
        else
        {
            text_guide_title.Content = L("幸存者基地");
            text_guide_info.Content = L("尼古拉丝：总算防住了，不过僵尸会越来越多，请把<color=#ff0000ff>基地</color>建造的更加坚固！");
        }
    }

    public void OnClick_guide()
    {
        layer_guide.SetActive(false);
        // Only step 0 leads on to the pointing hand; step 1 just closes the overlay.
        if (guide_step != 0) return;
        guideHand.SetActive(true);
        hand?.Play();
    }

    public void OnClickReveiveBox() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_DEFEND_AWARD, []);

    public void OnClick_levelInfo() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY_LEVEL_INFO, []);

    public void OnClick_help() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_CITY_HELP, []);

    // ---- the zombie columns ----

    private float LimitY => zombieLimitPos.AnchoredPosition.Y;

    /// <summary>
    /// A random X in the column's strip, 128 wide: k = 1 gives -320 to -193, around slot 1 at x =
    /// -256. The integer Range leaves out its upper end.
    /// </summary>
    private static int ColumnX(int k) => GameRandom.Range(k * 128 - 448, k * 128 - 320);

    private void InitZombies()
    {
        for (var i = 0; i < 20; i++)
        {
            // Four zombies to a column: i from 0 to 3 goes to column 1, 16 to 19 to column 5.
            var k = i / 4 + 1;
            var y = GameRandom.Range(LimitY + 150, -10f);
            // Scales the time to the distance left, so these walk as fast as the ones that start
            // at the top: from y = -170 half of the 340 remains, which takes 7.5 of the 15
            // seconds.
            var seconds = zombieMoveSpeed * Math.Abs(LimitY - y) / Math.Abs(LimitY);
            Spawn(k, new Vector2(ColumnX(k), y), seconds);
        }
    }

    private void UpdateColumnBounds()
    {
        // Integer division turns the building id into a tier: 3 gives a bound of 2, 103 gives 3
        // and 203 gives 4. An empty slot or a missing manager gives 2.
        for (var k = 1; k <= 5; k++) num[k - 1] = 2 + (City?.GetCityData(k)?.CurBuildID ?? 0) / 100;
    }

    protected override void Update()
    {
        if (!IsShown) return;
        var dt = Time.DeltaTime;
        for (var k = 1; k <= 5; k++)
        {
            timer[k - 1] += dt;
            if (timer[k - 1] < spaceTime[k - 1]) continue;
            timer[k - 1] = 0;
            // The upper end is left out, so a bound of 2 spawns none or one, and a bound of 4 up
            // to three.
            var count = GameRandom.Range(0, num[k - 1]);
            for (var i = 0; i < count; i++) Spawn(k, new Vector2(ColumnX(k), 0), zombieMoveSpeed);
            spaceTime[k - 1] = GameRandom.Range(1f, 1.5f);
        }
    }

    private void Spawn(int column, Vector2 at, float seconds)
    {
        var z = zombiePool.Count > 0 ? zombiePool.Dequeue() : ZombieItem.Create(ZombiePanel);
        z.GameObject.SetActive(true);
        z.GameObject.SetAsFirstSibling();
        z.Rect.AnchoredPosition = at;
        z.teamNum = column;
        z.Walk();
        zombies[column].Add(z);
        z.MoveTo(new Vector2(at.X, LimitY), seconds, () =>
        {
            // Runs when the walk reaches the limit line. The zombie leaves the list first, so
            // KillZombie can't pick one that is already dying.
            zombies[column].Remove(z);
            z.Dead(() => Recycle(z));
        });
    }

    private void Recycle(ZombieItem z)
    {
        // Stopped first, or a walk still running could overwrite the position set below.
        z.StopMove();
        z.Rect.AnchoredPosition = Vector2.Zero;
        z.GameObject.SetActive(false);
        // A zombie queued twice would be handed out by two Spawn calls at once.
        if (!zombiePool.Contains(z)) zombiePool.Enqueue(z);
    }

    /// <summary>A turret's volley: <paramref name="count"/> shots at the zombies of a column that came near enough.</summary>
    public void KillZombie(int column, int count)
    {
        if (count <= 0 || !zombies.TryGetValue(column, out var list)) return;
        for (var shot = 0; shot < count; shot++)
        {
            ZombieItem? target = null;
            // Finds the zombie nearest the limit line among those at y -250 or lower, which is
            // within 90 of the limit at -340. With zombies at -200, -260 and -300, the first shot
            // takes -300, the second -260, and a third finds none.
            foreach (var z in list)
                if (z.Rect.AnchoredPosition.Y <= -250 && (target == null || z.Rect.AnchoredPosition.Y - LimitY < target.Rect.AnchoredPosition.Y - LimitY))
                    target = z;
            if (target == null) continue;
            list.Remove(target);
            var dead = target;
            dead.Dead(() => Recycle(dead));
            // The flying coin is only an effect; no amount is paid in this method.
            if (GameData.CityCountdown > 0) GEffectManager.Instance?.PlaySingleFly("img_gold", CoinFlyTarget, dead.GameObject);
        }
    }

    /// <summary>The live zombies of a column.</summary>
    public int ZombieCount(int column) => zombies.TryGetValue(column, out var list) ? list.Count : 0;
}

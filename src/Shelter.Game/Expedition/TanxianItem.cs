/*
 * Draws one dungeon entry of the expedition map and reacts to a tap on it. Create builds the
 * widgets without a dungeon; SearchID must then be set and Refresh called, which combines the
 * dungeon table with the run manager's last cleared ID into picture, reward, cleared look and
 * tappability. Refresh is needed again whenever SearchID or that progress changes, since Update
 * does no more than turn the magnifier. OnClick relies on the isCanClick flag left by the last
 * Refresh.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Expedition;

/// <summary>
/// One dungeon on the expedition map: its picture, title, name and reward; the next dungeon carries
/// the magnifier and the player's head and can be tapped, a cleared one is grey and stamped.
/// </summary>
public sealed class TanxianItem : Component
{
    public const float GlassDegreesPerSecond = 150f;
    public const string MinutesLabel = "{0}分钟";
    public static readonly Vector2 Size = new(300, 200);

    /// <summary>
    /// Both the key into the dungeon table and the entry's place in the order of progress: Refresh
    /// compares it with the last cleared ID and takes the ID one higher as the next dungeon, so the
    /// IDs have to run without gaps.
    /// </summary>
    public int SearchID;
    public Text text_title = null!, text_name = null!, text_reward = null!;
    public Image img_head = null!, img_build = null!, img_glass = null!, img_reward = null!, img_pass = null!;
    public Image obj_panel = null!;
    public RectTransform aroundPos = null!;
    public GameObject obj_jing = null!, obj_head_panel = null!;
    /// <summary>
    /// False until a Refresh finds this entry to be the next dungeon, so a freshly created entry
    /// ignores taps.
    /// </summary>
    public bool isCanClick;

    /// <summary>
    /// The text itself is the lookup key, and it is shown unchanged when the language table returns
    /// null.
    /// </summary>
    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    /// <summary>
    /// The slot goes into the object's name and nowhere else; it does not set SearchID.
    /// </summary>
    public static TanxianItem Create(GameObject parent, int slot, Vector2 position)
    {
        var rt = UiKit.Rect(parent, "TanxianItem_" + slot.ToString(CultureInfo.InvariantCulture), position, Size);
        var go = rt.GameObject;
        var item = go.AddComponent<TanxianItem>();
        item.obj_panel = UiKit.Image(go, "obj_panel", "panel", Vector2.Zero, Size, sliced: true);
        go.AddComponent<Button>().OnClick += item.OnClick;
        item.img_build = UiKit.Image(go, "img_build", "img_lueduo_item_1", new Vector2(-80, 6), new Vector2(110, 110));
        item.img_build.RaycastTarget = false;
        item.text_title = UiKit.Label(go, "text_title", string.Empty, UiKit.SmallSize, new Vector2(50, 62), new Vector2(180, 32), TextAnchor.MiddleLeft, UiKit.TextTitle);
        item.text_name = UiKit.Label(go, "text_name", string.Empty, UiKit.BodySize, new Vector2(50, 22), new Vector2(180, 36), TextAnchor.MiddleLeft);
        item.img_reward = UiKit.Image(go, "img_reward", "img_gold", new Vector2(5, -30), new Vector2(40, 40));
        item.img_reward.RaycastTarget = false;
        item.text_reward = UiKit.Label(go, "text_reward", string.Empty, UiKit.SmallSize, new Vector2(80, -30), new Vector2(130, 34), TextAnchor.MiddleLeft);

        item.obj_head_panel = UiKit.Image(go, "obj_head_panel", "round", new Vector2(-110, 92), new Vector2(70, 70)).GameObject;
        item.img_head = UiKit.Image(item.obj_head_panel, "img_head", "head_1", Vector2.Zero, new Vector2(60, 60));
        item.img_head.RaycastTarget = false;

        // Holds the orbit centre and the glass together, so one SetActive shows or hides the
        // magnifier, and Update can test this object to see whether there is anything to turn.
        item.obj_jing = UiKit.Rect(go, "obj_jing", new Vector2(-80, 6), new Vector2(110, 110)).GameObject;
        item.aroundPos = UiKit.Rect(item.obj_jing, "aroundPos", Vector2.Zero, new Vector2(4, 4));
        // The start offset of 22 from aroundPos is the orbit's radius: Update rotates the present
        // offset and has no radius of its own.
        item.img_glass = UiKit.Image(item.obj_jing, "img_glass", "tanxian_glass", new Vector2(22, 0), new Vector2(64, 64));
        item.img_glass.RaycastTarget = false;

        item.img_pass = UiKit.Image(go, "img_pass", "tanxian_pass", new Vector2(70, -10), new Vector2(150, 110));
        item.img_pass.RaycastTarget = false;
        return item;
    }

    /// <summary>The magnifier glass orbits its centre without turning itself.</summary>
    protected override void Update()
    {
        if (!obj_jing.ActiveInHierarchy) return;
        var glass = img_glass.RectTransform;
        var centre = aroundPos.AnchoredPosition;
        var offset = glass.AnchoredPosition - centre;
        // Degrees for this frame turned into radians: a frame of 0.02 seconds gives 3 degrees, and
        // a full circle takes 2.4 seconds at whatever frame rate.
        var a = GlassDegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(a);
        // Rotates the offset about the centre by the plane rotation formula, which keeps its
        // length; a quarter turn takes (22, 0) to (0, 22).
        glass.AnchoredPosition = centre + new Vector2(offset.X * c - offset.Y * s, offset.X * s + offset.Y * c);
        glass.GameObject.LocalRotation = 0f;
    }

    /// <summary>The map label of a dungeon's reward: income doubling, diamonds, or minutes of income.</summary>
    public static string RewardLabel(DungeonInfo info) => info.type switch
    {
        3 => L(GSearchManager.IncomeRewardText),
        2 => info.reward.ToString(CultureInfo.InvariantCulture),
        // The reward is seconds of income; the label counts minutes.
        1 => "+" + string.Format(CultureInfo.InvariantCulture, L(MinutesLabel), (info.reward / 60).ToString(CultureInfo.InvariantCulture)),
        _ => string.Empty,
    };

    public void Refresh()
    {
        var info = TDungeon.Instance.GetDungeonInfo(SearchID);
        // An unknown SearchID leaves the entry as it was, including isCanClick.
        if (info == null) return;
        img_build.Sprite = "img_lueduo_item_" + (info.icon ?? "1");
        // Income doubling (3) is told by its label alone, so the picture is hidden. The other two
        // switch it on again, because the same entry may have shown a type 3 dungeon before.
        switch (info.type)
        {
            case 3:
                img_reward.GameObject.SetActive(false);
                break;
            case 2:
                img_reward.GameObject.SetActive(true);
                img_reward.Sprite = "img_diamond";
                break;
            case 1:
                img_reward.GameObject.SetActive(true);
                img_reward.Sprite = "img_gold";
                break;
        }
        text_reward.Content = RewardLabel(info);
        text_title.Content = L(info.title ?? string.Empty);
        text_name.Content = L(info.name ?? string.Empty);

        // Without a run manager nothing counts as cleared. With 3 cleared, entries 1 to 3 are grey
        // and stamped, 4 is next and can be tapped, and 5 is neither grey nor tappable.
        var over = GSearchManager.Instance?.CurOverSearchID ?? 0;
        var cleared = SearchID <= over;
        img_pass.Alpha = cleared ? 1f : 0f;
        img_build.Grey = cleared;
        obj_panel.Grey = cleared;
        var next = !cleared && SearchID == over + 1;
        obj_jing.SetActive(next);
        obj_head_panel.SetActive(next);
        // The head panel is hidden on other entries, so the player's head is looked up for the
        // next dungeon alone.
        if (next) img_head.Sprite = GameGlobal.GetSelfHead(GameData.Head);
        isCanClick = next;
    }

    /// <summary>Resumes the stored run when there is one, else asks the map for the opening dialogue.</summary>
    public void OnClick()
    {
        if (!isCanClick) return;
        SoundManager.Instance?.PlayEx(EnFx.click);
        var search = GSearchManager.Instance;
        // A run in progress takes precedence: its own dungeon and hero are passed on, not this
        // entry's SearchID, and the return keeps the opening dialogue from being requested as
        // well.
        if (search != null && search.IsRunning)
        {
            search.EnterSearch(search.CurSearchID, search.CurHeroRID, false);
            return;
        }
        GNotificationManager.Instance.Broadcast(NotifyGConfig.SEARCH_BEGIN_TALK, SearchID);
    }
}

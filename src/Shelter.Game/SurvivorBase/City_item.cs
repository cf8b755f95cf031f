/*
 * Draws one CityData slot with widgets that Build creates once and Refursh then shows, hides and
 * fills. After Create, cityData has to be assigned and Refursh called; until then the cell has
 * alpha 0 and OnClick ignores taps. Refursh chooses between hidden, finished and under
 * construction, and it can also change the data, by completing a slot the build order has already
 * passed. OnClick pays out a waiting reward, clears it in the slot and saves through GCityManager.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Economy;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Effects;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// One slot of the base page: hidden until its first brick, then its building (a turret on slots
/// 1 to 5) under construction or finished, and the slot's noon reward to tap.
/// </summary>
public sealed class City_item : Component
{
    public static readonly Vector2 CellSize = new(116, 124);

    public int BIndex;
    public CityData? cityData;
    public CanvasGroup cg = null!;
    public Image img_build = null!;
    public GameObject layer_building = null!;
    public Text text_info = null!, text_info1 = null!;
    public Image img_progress = null!;
    public UISpriteAnimation image_building = null!, image_over = null!;
    public GameObject obj_reward = null!;
    public Image img_reward = null!;
    public TipEffect tipEffect = null!;
    public CityItemFire? fireEffect;

    public static City_item Create(GameObject parent, int index, Vector2 position)
    {
        var rt = UiKit.Rect(parent, "City_item_" + index.ToString(CultureInfo.InvariantCulture), position, CellSize);
        var item = rt.GameObject.AddComponent<City_item>();
        item.Build(index);
        return item;
    }

    private void Build(int index)
    {
        BIndex = index;
        var go = GameObject;
        cg = go.AddComponent<CanvasGroup>();
        // A fully transparent image gives the button the whole cell as its tap area. The building
        // and construction widgets turn RaycastTarget off so that they do not take the taps.
        var hit = go.AddComponent<Image>();
        hit.Color = new Color32(0, 0, 0, 0);
        var button = go.AddComponent<Button>();
        button.OnClick += OnClick;

        img_build = UiKit.Image(go, "img_build", null, new Vector2(0, 8), new Vector2(108, 108));
        img_build.RaycastTarget = false;
        // Only slots 1 to 5 get a turret. The three animations must be assigned before Bind, which
        // sets a callback on each of them.
        if (index <= 5)
        {
            fireEffect = go.AddComponent<CityItemFire>();
            fireEffect.BIndex = index;
            fireEffect.fire_1 = FireAnim(go, 1);
            fireEffect.fire_2 = FireAnim(go, 2);
            fireEffect.fire_3 = FireAnim(go, 3);
            fireEffect.Bind();
        }

        layer_building = UiKit.Rect(go, "layer_building", Vector2.Zero, CellSize).GameObject;
        image_building = Anim(layer_building, "image_building", ["city_scaffold_0", "city_scaffold_1"], loop: true, new Vector2(0, 12), new Vector2(96, 96));
        var bar = UiKit.Image(layer_building, "img_progress_bg", "bar_bg", new Vector2(0, -46), new Vector2(100, 14), sliced: true);
        bar.RaycastTarget = false;
        img_progress = UiKit.Image(bar.GameObject, "img_progress", "bar_fill", Vector2.Zero, new Vector2(100, 14));
        img_progress.Type = ImageType.Filled;
        img_progress.RaycastTarget = false;
        text_info = UiKit.Label(layer_building, "text_info", string.Empty, 18, new Vector2(0, -46), new Vector2(110, 20), color: Color32.White);
        text_info1 = UiKit.Label(layer_building, "text_info1", string.Empty, 18, new Vector2(0, -26), new Vector2(110, 22), color: UiKit.TextTitle);
        text_info.RaycastTarget = text_info1.RaycastTarget = false;

        image_over = Anim(go, "image_over", ["fx_unlock_1", "fx_unlock_2", "fx_unlock_3", "fx_unlock_4"], loop: false, new Vector2(0, 8), new Vector2(110, 110));
        image_over.GameObject.SetActive(false);

        obj_reward = UiKit.Rect(go, "obj_reward", new Vector2(34, 40), new Vector2(52, 52)).GameObject;
        UiKit.Image(obj_reward, "img_reward_bg", "circle", Vector2.Zero, new Vector2(52, 52)).Color = new Color32(20, 26, 32, 200);
        img_reward = UiKit.Image(obj_reward, "img_reward", "img_gild_large", Vector2.Zero, new Vector2(40, 40));
        img_reward.RaycastTarget = false;
        tipEffect = obj_reward.AddComponent<TipEffect>();
        obj_reward.SetActive(false);
        // Hiding is done through alpha while the object stays active, so IsVisible reads the alpha
        // and OnClick has to check it.
        cg.Alpha = 0;
    }

    private static UISpriteAnimation Anim(GameObject parent, string name, List<string> frames, bool loop, Vector2 pos, Vector2 size)
    {
        var img = UiKit.Image(parent, name, frames[0], pos, size);
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        var a = img.GameObject.AddComponent<UISpriteAnimation>();
        a.ImageSource = img;
        a.SpriteFrames = frames;
        a.FPS = 4;
        a.Loop = loop;
        return a;
    }

    private static UISpriteAnimation FireAnim(GameObject parent, int tier)
    {
        // Tiers count from 1 but the sprite names from 0: tier 2 alternates build_1_5_1 with
        // city_turret_fire_1.
        var t = (tier - 1).ToString(CultureInfo.InvariantCulture);
        var a = Anim(parent, "fire_" + tier.ToString(CultureInfo.InvariantCulture), ["build_1_5_" + t, "city_turret_fire_" + t, "build_1_5_" + t], loop: true,
            new Vector2(0, 8), new Vector2(108, 108));
        // Replaces the rate of 4 set by Anim. Each completed cycle is one shot in CityItemFire, so
        // the frame rate is also the rate of fire: three frames take 0.75 s at tier 1 and 0.5 s at
        // tier 3.
        a.FPS = 3 + tier;
        a.GameObject.SetActive(false);
        return a;
    }

    public bool IsVisible => cg.Alpha > 0;

    public void Refursh()
    {
        var data = cityData;
        if (data == null || data.CurBuildID == 0)
        {
            cg.Alpha = 0;
            return;
        }
        cg.Alpha = 1;
        var id = data.CurBuildID;
        var info = TCity.Instance.GetCityInfo(id);
        if (info == null)
        {
            Log.Error("城市建造时，" + data.BIndex + "位置的数据不正常，CurBuildID = " + id);
            return;
        }

        // The last two digits of an id are the slot and the hundreds are the tier, so 107 is slot
        // 7 at tier 2. Slots 1 to 5 have no still picture here, because their turret animation
        // draws the building.
        if (id % 100 > 5)
        {
            img_build.Sprite = "build_" + id.ToString(CultureInfo.InvariantCulture);
            img_build.GameObject.SetActive(true);
        }
        else img_build.GameObject.SetActive(false);

        // Done before the finished and construction branches, which both return or end the method,
        // so a slot being upgraded can still offer a reward.
        ShowReward();

        if (data.BProgress >= info.cost)
        {
            ShowFinished(id);
            return;
        }
        var index = GCityManager.Instance?.CurBuildIndex ?? 1;
        if (index > 45)
        {
            ShowConstruction(data, info);
            return;
        }
        // Takes off the hundreds of the current pass to compare the slot with the build position.
        // At index 18, the second pass, id 102 gives 2 < 18 % 15 = 3 and counts as built, while
        // 103 gives 3 and stays under construction. An id left over from an earlier tier goes
        // negative and counts as built too.
        var number = index < 16 ? id : index <= 30 ? id - 100 : id - 200;
        if (number < index % 15)
        {
            // Behind the build position in this pass: it is finished.
            data.BProgress = info.cost;
            ShowFinished(id);
            // Save writes the manager's own list, so the raised progress is kept only if cityData
            // is one of that list's slots.
            GCityManager.Instance?.Save();
        }
        else ShowConstruction(data, info);
    }

    private void ShowReward()
    {
        var data = cityData!;
        // The order of coins, diamonds, bricks must match OnClick, so that the icon shows what the
        // next tap pays.
        string? icon = data.Coin > BigNumber.Zero ? "img_gild_large" : data.Diamond > 0 ? "img_diamond_large" : data.Brick > 0 ? "icon_brick" : null;
        if (icon != null)
        {
            img_reward.Sprite = icon;
            obj_reward.SetActive(true);
            tipEffect.PlayEffect();
        }
        else HideReward();
    }

    private void HideReward()
    {
        obj_reward.SetActive(false);
        tipEffect.StopEffect();
    }

    private void ShowFinished(int id)
    {
        // The tier comes from the hundreds: id 5 gives 1, 105 gives 2, 205 gives 3. Slots above 5
        // have no fireEffect, and the call is skipped.
        fireEffect?.Fire(id / 100 + 1);
        img_build.Color = Color32.White;
        image_building.Stop();
        layer_building.SetActive(false);
        image_over.GameObject.SetActive(true);
        // The effect does not loop, so this callback puts it away after one run. It is set before
        // Rewind starts the run, and each Refursh of a finished slot plays it again.
        image_over.CompleteCallback = () =>
        {
            image_over.Stop();
            image_over.GameObject.SetActive(false);
            layer_building.SetActive(false);
        };
        image_over.Rewind();
        img_progress.FillAmount = 1;
    }

    private void ShowConstruction(CityData data, CityInfo info)
    {
        layer_building.SetActive(true);
        text_info.Content = data.BProgress.ToString(CultureInfo.InvariantCulture) + "/" + info.cost.ToString(CultureInfo.InvariantCulture);
        // Ids below 100 are a first building; higher ones are upgrades and get the other caption.
        text_info1.Content = GLanguageManager.GetLanguageString(data.CurBuildID < 100 ? "建造中..." : "升级中...") ?? string.Empty;
        // An effect still running from the tier just finished would hide layer_building when it
        // completed, so it is stopped here.
        image_over.Stop();
        image_over.GameObject.SetActive(false);
        image_building.GameObject.SetActive(true);
        image_building.Play();
        // The cast keeps the fraction, so 3 of 8 bricks fill 0.375 of the bar; a cost of 0 shows a
        // full bar instead of dividing by zero.
        img_progress.FillAmount = info.cost > 0 ? (float)data.BProgress / info.cost : 1;
        // Alpha 0 hides the building behind the scaffold until ShowFinished sets it back to white.
        img_build.Color = new Color32(255, 255, 255, 0);
        fireEffect?.Stop();
    }

    /// <summary>Collects one kind of the slot's reward per tap: coins, then diamonds, then bricks.</summary>
    public void OnClick()
    {
        var data = cityData;
        if (data == null || !IsVisible || !obj_reward.ActiveSelf) return;
        const string caption = "恭喜您获得了";
        var toast = GLanguageManager.GetLanguageString(caption) ?? caption;
        if (data.Coin > BigNumber.Zero)
        {
            // The amount is copied first because the slot's field is cleared within the same
            // branch, as in the diamond and brick branches below.
            var coins = data.Coin;
            ShelterSettlement.Pay(coins);
            GManager.PlayFlyMsg(toast + "|coin#" + coins, 2f);
            GEffectManager.Instance?.PlayFlyCoin(GRoomManager.Instance?.CoinFlyTarget);
            data.Coin = BigNumber.Zero;
        }
        else if (data.Diamond > 0)
        {
            var diamonds = data.Diamond;
            GameData.Diamond += diamonds;
            GManager.TrackEvent("D_City");
            GManager.PlayFlyMsg(toast + "|diamond#" + diamonds.ToString(CultureInfo.InvariantCulture), 2f);
            data.Diamond = 0;
            GEffectManager.Instance?.PlayFlyDiamond(GRoomManager.Instance?.DiamondFlyTarget);
        }
        else if (data.Brick > 0)
        {
            var bricks = data.Brick;
            var effects = GEffectManager.Instance;
            if (effects != null) effects.GoldBrickFlyBeginPos = EffectSpace.TouchPoint(false);
            data.Brick = 0;
            GameData.Brick += bricks;
            GManager.PlayFlyMsg(toast + "|brick#" + bricks.ToString(CultureInfo.InvariantCulture), 2f);
        }
        // One kind per tap: the marker stays while another kind waits.
        if (data.HasReward) ShowReward();
        else HideReward();
        // CityData does not store itself; without this save the stored slot would still hold the
        // reward just paid out.
        GCityManager.Instance?.Save();
    }
}

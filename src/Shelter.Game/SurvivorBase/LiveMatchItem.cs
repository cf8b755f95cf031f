/*
 * Shows one row of the survival ladder for the 1-based place in index and passes on a tap on its
 * challenge button. Create builds the widgets with empty texts, and UpdateUI then has to run to
 * fetch the entrant at that place and fill or hide the row. UpdateUI also decides whether the
 * button is shown and usable, and records the latter in the button object's name, which
 * OnClickChallenge reads before it invokes the callback.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.SurvivorBase;

/// <summary>A row of the survival ladder: place (a medal for the first three), portrait, name, power and the challenge button.</summary>
public sealed class LiveMatchItem : Component
{
    public static readonly Vector2 RowSize = new(520, 84);

    public int index = 1;
    public Image img_bg = null!, img_bg_rank = null!, img_head = null!, img_head_bg = null!, img_btn = null!;
    public Text text_rank = null!, text_name = null!, text_zhanli = null!;
    public Color32 color_me = new(150, 230, 160);
    public Color32 color_1 = new(255, 200, 70), color_2 = new(190, 200, 210), color_3 = new(214, 130, 80), color_x = new(100, 114, 127);
    public LiveMatchData? data;
    public Action<int>? OnClickChallengeCallback;

    public static LiveMatchItem Create(GameObject parent, int index, Vector2 position)
    {
        var bg = UiKit.Image(parent, "LiveMatchItem_" + index.ToString(CultureInfo.InvariantCulture), "round", position, RowSize, sliced: true);
        var item = bg.GameObject.AddComponent<LiveMatchItem>();
        item.index = index;
        item.img_bg = bg;
        item.img_bg_rank = UiKit.Image(bg.GameObject, "img_bg_rank", "img_rank_num_1", new Vector2(-222, 0), new Vector2(48, 60));
        item.text_rank = UiKit.Label(bg.GameObject, "text_rank", string.Empty, 28, new Vector2(-222, 0), new Vector2(60, 40), color: UiKit.TextDark);
        item.img_head_bg = UiKit.Image(bg.GameObject, "img_head_bg", "round", new Vector2(-150, 0), new Vector2(70, 70), sliced: true);
        item.img_head = UiKit.Image(item.img_head_bg.GameObject, "img_head", "head_1", Vector2.Zero, new Vector2(64, 64));
        item.text_name = UiKit.Label(bg.GameObject, "text_name", string.Empty, 24, new Vector2(-20, 14), new Vector2(180, 34), TextAnchor.MiddleLeft, UiKit.TextDark);
        item.text_zhanli = UiKit.Label(bg.GameObject, "text_zhanli", string.Empty, 22, new Vector2(-20, -18), new Vector2(180, 30), TextAnchor.MiddleLeft, new Color32(168, 98, 15));
        var btn = UiKit.Button(bg.GameObject, "btn_challenge", "btn_1", BasePopup.L("挑战"), new Vector2(180, 0), new Vector2(130, 60), item.OnClickChallenge);
        item.img_btn = btn.GetComponent<Image>()!;
        return item;
    }

    public static string ZhanliText(int zhanli) =>
        string.Format(CultureInfo.InvariantCulture, BasePopup.L("战力：{0}"), zhanli);

    public void UpdateUI()
    {
        var manager = GLiveMatchManager.Instance;
        // A missing manager and a place without an entrant both give null and hide the row. Past
        // the check below manager can't be null, which is what manager! relies on.
        data = manager?.GetChallengeDataByIndex(index);
        if (data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        text_name.Content = data.roleName;
        text_zhanli.Content = ZhanliText(data.zhanli);
        img_head.Sprite = GameGlobal.GetSelfHead(data.head);
        if (index > 3)
        {
            // Alpha 0 hides the medal without deactivating it; the other branch turns it white
            // again, so the row can be refreshed after index changes.
            img_bg_rank.Color = new Color32(255, 255, 255, 0);
            text_rank.Content = index.ToString(CultureInfo.InvariantCulture);
            img_head_bg.Color = color_x;
        }
        else
        {
            text_rank.Content = string.Empty;
            img_bg_rank.Color = Color32.White;
            img_bg_rank.Sprite = "img_rank_num_" + index.ToString(CultureInfo.InvariantCulture);
            img_head_bg.Color = index switch { 1 => color_1, 2 => color_2, _ => color_3 };
        }
        img_bg.Color = data.IsMe ? color_me : Color32.White;
        var running = manager!.CurLiveMatchState == MatchState.开赛;
        img_btn.GameObject.SetActive(running && !data.IsMe);
        var p = manager.GetMyIndex();
        // Only the two places just above the player and the one just below get btn_1: with the
        // player at 10, rows 8, 9 and 11 get it and the rest btn_1_hui.
        var sprite = index == p - 2 || index == p - 1 || index == p + 1 ? "btn_1" : "btn_1_hui";
        img_btn.Sprite = sprite;
        // OnClickChallenge tests this name, so it has to match the sprite name.
        img_btn.GameObject.Name = sprite;
    }

    public void OnClickChallenge()
    {
        if (img_btn.GameObject.Name == "btn_1_hui") return;
        // The state is read again because it may have changed since the last UpdateUI. Without a
        // manager the comparison is with null and also returns.
        if (GLiveMatchManager.Instance?.CurLiveMatchState != MatchState.开赛) return;
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(BasePopup.L("正在抵御僵尸袭击，请稍后再试！"), 2f);
            return;
        }
        // The callback receives the entrant's ID, not the place in index.
        if (data != null) OnClickChallengeCallback?.Invoke(data.ID);
    }
}

/*
 * Reacts to game events by passing them on to employee figures, the camera and the crazy-time
 * banner. Employee handlers look figures up by room or walk a snapshot of EmployeeList, and
 * broadcast when totals or red dots may need refreshing. BuildCrizyBanner creates the hidden
 * badge, labels and coins and stores them in fields that the crazy-time handlers then show, update
 * and hide. Those handlers check each field for null, so they also run when no banner was built.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Expedition;
using Shelter.Game.Progression;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;
using Shelter.Game.Ui.Cameras;

namespace Shelter.Game.Characters;

/// <summary>The character manager's listeners: hires, room levels, expeditions, fights and crazy time.</summary>
public sealed partial class GRoleManager
{
    private void OnEmployeeSuccess(int roomId)
    {
        var hired = false;
        // The array copy keeps the loop valid even if a handler changes EmployeeList on the way.
        foreach (var e in EmployeeList.ToArray())
        {
            if (e.roleData?.roomID != roomId) continue;
            e.EmploySuccess();
            hired = true;
        }
        if (hired) return;
        // No figure for the room (a scene without characters): the hire is still kept.
        var data = GRoomManager.Instance?.GetRoomData(roomId);
        if (data == null) return;
        // Only the flag depends on the old value; both broadcasts go out even if the room was
        // already staffed.
        if (!data.IsHaveEmployee) data.IsHaveEmployee = true;
        Bus.Broadcast(NotifyGConfig.ZHANLI_CHANGE);
        Bus.Broadcast(NotifyGConfig.COINSPEED_CHANGE);
    }

    private void OnRoomLevelChange(int roomId, int levels)
    {
        // Experience is added first, so the level-up check below already counts it. The broadcast
        // only switches the dot on; nothing here switches it off.
        GetEmployee(roomId)?.AddExp(levels);
        if (IsHaveEmployeeCanLevelUp() > 0) Bus.Broadcast(NotifyGConfig.REDDOT_CHANGE, ERedDotType.guyuan_red, true);
    }

    private void OnSearchIn()
    {
        var rid = GSearchManager.Instance?.CurHeroRID ?? 0;
        GetEmployee(rid)?.GoSearch();
    }

    private void OnSearchOut(int searchId)
    {
        foreach (var e in EmployeeList.ToArray())
            if (e.IsSearching) e.BackFromSearch();
    }

    /// <summary>
    /// Moves the camera once per fight: isMoveBottom blocks later calls until OnZombieBegin or
    /// OnBossBegin clears it.
    /// </summary>
    private void OnZombieEnterBottomRoom()
    {
        if (isMoveBottom) return;
        isMoveBottom = true;
        var rooms = GRoomManager.Instance;
        if (rooms != null) GameCamera.Instance?.Move(rooms.GetBottomRoomPos());
    }

    // ---- crazy time ----

    private void OnCrizyBegin()
    {
        if (breath_crizy_tip != null)
        {
            breath_crizy_tip.GameObject.SetActive(true);
            breath_crizy_tip.PlayEffec();
        }
        if (text_guangbo != null) text_guangbo.Content = GLanguageManager.GetLanguageString(CrizyText) ?? CrizyText;
        ShowCrizyTime();
        DropCoinParticleEffect?.SetActive(true);
        // Stops a loop still playing before its handle is overwritten; otherwise OnCrizyEnd could
        // no longer stop it.
        dropCoinLoopSound?.Stop();
        dropCoinLoopSound = SoundManager.Instance?.PlayEx_loop(EnFx.coin);
        SoundManager.Instance?.SwitchBgNusic(EnBg.bpm_battle);
    }

    private void OnCrizyTimeChange() => ShowCrizyTime();

    private void ShowCrizyTime()
    {
        if (text_crizy_time == null) return;
        var left = GameData.CrizyTimeCountdown;
        // Zero or less shows as blank, not as a zero time.
        text_crizy_time.Content = left > 0 ? GameGlobal.GetTimeString(left) : string.Empty;
    }

    private void OnCrizyEnd()
    {
        GManager.CurSceneData.GuangBoCD = GameGlobal.GuangBoCDMax;
        if (text_guangbo != null) text_guangbo.Content = string.Empty;
        if (text_crizy_time != null) text_crizy_time.Content = string.Empty;
        if (breath_crizy_tip != null)
        {
            breath_crizy_tip.StopEffec();
            breath_crizy_tip.GameObject.SetActive(false);
        }
        DropCoinParticleEffect?.SetActive(false);
        dropCoinLoopSound?.Stop();
        dropCoinLoopSound = null;
        SoundManager.Instance?.SwitchBgNusic(EnBg.bpm);
    }

    /// <summary>
    /// The crazy-time banner on the shelter's screen, under the top menu: a breathing badge with the
    /// broadcast line and the time left, and a shower of coins; hidden until crazy time begins.
    /// </summary>
    public void BuildCrizyBanner(float topInset)
    {
        var canvasRt = HudStyle.MenuCanvas(null, "crizy_banner");
        canvasRt.GameObject.GetComponent<Canvas>()!.SortingOrder = HudStyle.MenuOrder - 1;
        var root = canvasRt.GameObject;

        var coins = UiKit.Rect(root, "DropCoinParticleEffect", Vector2.Zero, Vector2.Zero).GameObject;
        coins.GetComponent<RectTransform>()!.Stretch();
        for (var i = 0; i < 12; i++)
        {
            // Columns run 51 units apart from -280 to 281, while the remainder scatters the
            // heights within 900 units below 540: coin 6 gives 1038 % 900 = 138, so y = 402.
            var coin = UiKit.Image(coins, "coin" + i, "icon_gold", new Vector2(-280 + i * 51, 540 - (i * 173 % 900)), new Vector2(40, 40));
            coin.RaycastTarget = false;
            // The remainder is taken before the addition, so speeds vary from 260 to 387: coin 4
            // gives 148 % 140 = 8, so 268.
            coin.GameObject.AddComponent(new FallingIcon { Speed = 260 + i * 37 % 140 });
        }
        coins.SetActive(false);
        DropCoinParticleEffect = coins;

        // A taller top menu pushes the badge down: an inset of 100 puts its centre at y = 418.
        var badge = UiKit.Image(root, "breath_crizy_tip", "round", new Vector2(0, 568 - topInset - 50), new Vector2(420, 76), sliced: true, anchor: new Vector2(0.5f, 0.5f));
        badge.Color = HudStyle.Pill;
        badge.RaycastTarget = false;
        text_guangbo = UiKit.Label(badge.GameObject, "text_guangbo", string.Empty, 26, new Vector2(0, 14), new Vector2(400, 36), color: HudStyle.Amber);
        text_crizy_time = UiKit.Label(badge.GameObject, "text_crizy_time", string.Empty, 22, new Vector2(0, -18), new Vector2(400, 30), color: HudStyle.Cream);
        breath_crizy_tip = badge.GameObject.AddComponent<BreatheEffec>();
        badge.GameObject.SetActive(false);
    }
}

using System.Collections;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;

namespace Shelter.Game.Economy;

/// <summary>
/// The room's widget: texts, bars, the lock panel and its unlock buttons. It shows what the room
/// component computes and passes the player's taps on; the decisions are the room's. Parts that a
/// room's widget lacks stay null and are skipped.
/// </summary>
public sealed class RoomItemUI : Component
{
    /// <summary>Seconds the building animation runs before the unlock completes.</summary>
    public const float UnlockSeconds = 2f;

    public const string FightToast = "正在抵御僵尸袭击，请稍后再试！";
    public const string UpperRoomsToast = "上面的房间还未建好哦！";

    public int roomID;

    public GameObject? panel_lock;
    public GameObject? panel_unlock;
    public Image? Img_speed;
    public Image? Img_level_progress;
    /// <summary>The running bar shown instead of the cycle bar once the room is very fast.</summary>
    public SpeedBar? speedBar;
    public Text? Text_speed;
    public Text? Text_level;
    public Text? Text_num;
    public Text? Text_spend;
    public Text? Text_id;
    public Button? btn_levelup;
    public Button? btn_lock;
    /// <summary>The video unlock button of the lock panel (rooms whose unlock is paid by a video).</summary>
    public Button? btn_lock_free;
    public Text? text_countdown;
    public Text? text_coin_lock;
    public Text? text_name_lock;
    public Image? btn_bg_lock;
    public Image? btn_bg_levelUp;
    public Image? img_employee_head;
    public GameObject? panel_lock_btn;
    public GameObject? panel_unlock_ani;
    /// <summary>The building animation; a widget without one builds on a plain two-second timer.</summary>
    public RoomUnlock? roomUnlock;

    public Color32 color_green = new(88, 196, 96);
    public Color32 color_red = new(226, 76, 60);

    /// <summary>Set by the room component: its head handler.</summary>
    public Action? HeadClickAction;

    /// <summary>Set by the room component: its level-up handler.</summary>
    public Action? ClickLevelUpAction;

    /// <summary>Set by the room component: checks and takes the coin price; false refuses the unlock.</summary>
    public Func<bool>? CoinUnlockAccept;

    /// <summary>Set by the room component: records an unlock paid by a video.</summary>
    public Action? FreeUnlockAccept;

    /// <summary>Set by the room component: completes the unlock when the building animation ends.</summary>
    public Action? UnlockFinish;

    private Coroutine? unlocking;

    /// <summary>The building animation is running; the lock panel's buttons are hidden meanwhile.</summary>
    public bool IsUnlocking => roomUnlock is { IsPlaying: true } || unlocking is { IsDone: false };

    public void ChangeHead(string file)
    {
        if (img_employee_head != null) img_employee_head.Sprite = file;
    }

    public void OnClickHead() => HeadClickAction?.Invoke();

    public void OnClickLevelUp() => ClickLevelUpAction?.Invoke();

    /// <summary>The coin unlock button.</summary>
    public void OnClickUnlock()
    {
        if (IsUnlocking) return;
        if (btn_bg_lock != null && btn_bg_lock.GameObject.Name == RoomItem.GreyButton) return;
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(FightToast);
            return;
        }
        if (roomID >= 2 && !UpperRoomsUnlocked(roomID - 1))
        {
            GManager.PlayFlyMsg(UpperRoomsToast);
            return;
        }
        // The price is checked and taken here, at once, so the coins cannot fall below it while the room is built.
        if (CoinUnlockAccept != null && !CoinUnlockAccept()) return;
        StartBuilding();
        if (roomID == 1 && GameData.GuideStage == NewGuideStage.建造发电站) GNewGuideManager.Instance?.HideAllPanel();
    }

    /// <summary>The video unlock button: no coins are looked at or taken.</summary>
    public void OnClickUnlock_free()
    {
        if (IsUnlocking) return;
        if (GRoleManager.Instance?.IsZombieActive == true)
        {
            GManager.PlayFlyMsg(FightToast);
            return;
        }
        if (roomID is >= 2 and <= 9 && !UpperRoomsUnlocked(roomID - 1))
        {
            GManager.PlayFlyMsg(UpperRoomsToast);
            return;
        }
        var video = ADVideoManager.Instance;
        if (video == null)
        {
            Shelter.Engine.Diagnostics.Log.Warning($"RoomItemUI: no video service; room {roomID} stays locked");
            return;
        }
        video.ViewVideo(OnFreeVideoSuccess, () =>
        {
            Ui.GUIManager.Instance?.CloseMask();
            GManager.GoonGame();
        }, "OnClickUnlock_free");
    }

    private void OnFreeVideoSuccess()
    {
        if (IsUnlocking) return;
        FreeUnlockAccept?.Invoke();
        StartBuilding();
    }

    private static bool UpperRoomsUnlocked(int upTo)
    {
        var manager = GRoomManager.Instance;
        if (manager == null) return true;
        for (var id = 1; id <= upTo; id++)
            if (!manager.CheckIsUnlock(id)) return false;
        return true;
    }

    private void StartBuilding()
    {
        panel_lock_btn?.SetActive(false);
        panel_unlock_ani?.SetActive(true);
        SoundManager.Instance?.PlayEx(EnFx.build);
        GManager.TrackEvent("UnlockRoom_" + roomID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (roomUnlock != null)
        {
            roomUnlock.UnlockFinish = FinishBuilding;
            roomUnlock.PlayUnlockAni();
        }
        else unlocking = StartCoroutine(Build());
    }

    private IEnumerator Build()
    {
        yield return new WaitForSeconds(UnlockSeconds);
        FinishBuilding();
    }

    private void FinishBuilding()
    {
        panel_unlock_ani?.SetActive(false);
        UnlockFinish?.Invoke();
    }
}

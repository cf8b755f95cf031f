namespace Shelter.Game.Core;

/// <summary>
/// Names of the events on <see cref="GNotificationManager"/>. The bus keys on the values, so a few
/// keep their historic spellings ("ROOM_LEVEL_CHNAGE", "PROP_CHNAGE", a trailing blank on the
/// chocolate event) that every sender and listener relies on. Events without a note
/// carry no arguments.
/// </summary>
public static class NotifyGConfig
{
    /// <summary>(string message, float delay in seconds)</summary>
    public const string SHOW_FLY_MSG_WITH_DELAY = "SHOW_FLY_MSG_WITH_DELAY";

    /// <summary>(string message)</summary>
    public const string PLAY_MOVE_MSG = "PLAY_MOVE_MSG";

    public const string MUSIC_SET_CHANGE = "MUSIC_SET_CHANGE";

    /// <summary>(BigNumber increase, BigNumber previous amount); the increase is zero when the coins did not grow</summary>
    public const string COIN_CHANGE = "COIN_CHANGE";

    public const string TOTAL_COIN_CHANGE = "TOTAL_COIN_CHANGE";

    public const string DIAMOND_CHANGE = "DIAMOND_CHANGE";

    public const string BRICK_CHANGE = "BRICK_CHANGE";

    public const string DRUG_CHANGE = "DRUG_CHANGE";

    /// <summary>The trailing blank is part of the name.</summary>
    public const string CHOCOLATE_CHANGE = "CHOCOLATE_CHANGE ";

    public const string NICKNAME_CHANGE = "NICKNAME_CHANGE";

    public const string HEAD_CHANGE = "HEAD_CHANGE";

    public const string ZHANLI_CHANGE = "ZHANLI_CHANGE";

    public const string COINSPEED_CHANGE = "COINSPEED_CHANGE";

    public const string DOUBLETIME_BEGIN = "DOUBLETIME_BEGIN";

    public const string DOUBLETIME_END = "DOUBLETIME_END";

    public const string DOUBLE_TIME_CHANGE = "DOUBLE_TIME_CHANGE";

    public const string CRIZY_BEGIN = "CRIZY_BEGIN";

    public const string CRIZY_END = "CRIZY_END";

    public const string CRIZY_TIME_CHANGE = "CRIZY_TIME_CHANGE";

    public const string BOSS_BEGIN = "BOSS_BEGIN";

    public const string BOSS_FINISH = "BOSS_FINISH";

    public const string BOSS_WARN = "BOSS_WARN";

    public const string GUANGBO_BEGIN = "GUANGBO_BEGIN";

    public const string GUANGBO_END = "GUANGBO_END";

    public const string GUANGBO_TIME_CHANGE = "GUANGBO_TIME_CHANGE";

    public const string SKY_LIGHT = "SKY_LIGHT";

    public const string SKY_DARK = "SKY_DARK";

    public const string IN_GAME_DAY_CHANGE = "IN_GAME_DAY_CHANGE";

    public const string IN_GAME_WEEK_CHANGE = "IN_GAME_WEEK_CHANGE";

    public const string PINGDING_BEST_CHNAGE = "IN_GAME_PINGDING_BEST_CHNAGE";

    /// <summary>The empty name; it works as an event like any other.</summary>
    public const string PINGDING_WEEK_SAVE_PEOPLE_CHANGE = "";

    /// <summary>(int room id, int levels gained, at least 1)</summary>
    public const string ROOM_LEVEL_CHNAGE = "ROOM_LEVEL_CHNAGE";

    /// <summary>(string title text of the re-skin page)</summary>
    public const string ROOM_CHANGE = "ROOM_CHANGE";

    public const string UPDATA_ROOMITEM_UI = "UPDATA_ROOMITEM_UI";

    public const string UPDATA_TANXIAN_UI = "UPDATA_TANXIAN_UI";

    public const string UPDATE_SHOUJI_UI = "UPDATE_SHOUJI_UI";

    /// <summary>(int task id, int amount)</summary>
    public const string CHECK_TASK = "CHECK_TASK";

    public const string SCENE_CHANGE = "SCENE_CHANGE";

    /// <summary>(bool isKeepLevel: true for the rebirth taken through a video)</summary>
    public const string REBORN = "REBORN";

    public const string REFRESH_KEJI_PAGE = "REFRESH_KEJI_PAGE";

    /// <summary>(EIncome bonus code, double value, EIncomeType bonus kind)</summary>
    public const string INCOME_CHANGE = "INCOME_CHANGE";

    /// <summary>(EAchievementType kind, int amount)</summary>
    public const string CHECK_ACHIEVEMENT = "CHECK_ACHIEVEMENT";

    /// <summary>(ERedDotType dot, bool isShow)</summary>
    public const string REDDOT_CHANGE = "REDDOT_CHANGE";

    /// <summary>(bool ishide: the page just opened lies in the under layer)</summary>
    public const string MENU_BUTTON_PANEL_IS_HIDE = "MENU_BUTTON_PANEL_IS_HIDE";

    public const string TISHENG_RED_CANCLE = "TISHENG_RED_CANCLE";

    /// <summary>(int id, int amount)</summary>
    public const string SMALL_TARGET_CHANGE = "SMALL_TARGET_CHANGE";

    public const string SMALL_TARGET_CHECK = "SMALL_TARGET_CHECK";

    public const string SMALL_TARGET_CAN_RECEIVE = "SMALL_TARGET_CAN_RECEIVE";

    /// <summary>(int collection entry id)</summary>
    public const string ACHIEVEMENT_OVER = "ACHIEVEMENT_OVER";

    public const string TASK_UPDATA = "TASK_UPDATA";

    /// <summary>(the message box argument array)</summary>
    public const string SHOW_MESSAGE_BOX = "SHOW_MESSAGE_BOX";

    /// <summary>(the message box argument array)</summary>
    public const string SHOW_VD_MESSAGE_BOX = "SHOW_VD_MESSAGE_BOX";

    /// <summary>(int room id)</summary>
    public const string EMPLOYEE_SUCCESS = "EMPLOYEE_SUCCESS";

    public const string ZOMBIE_BEGIN = "ZOMBIE_BEGIN";

    public const string ZOMBIE_FINISH = "ZOMBIE_FINISH";

    public const string EMPLOYEE_LEVEL_UP = "EMPLOYEE_LEVEL_UP";

    public const string PROP_CHANGE = "PROP_CHNAGE";

    public const string TISHENG_CHANGE_UI = "TISHENG_CHANGE_UI";

    public const string TISHENG_ONEKEY_CHANGE = "TISHENG_ONEKEY_CHANGE";

    /// <summary>(int type, int income)</summary>
    public const string BUJI_BUY = "BUJI_BUY";

    public const string DOOR_FRAGMENT = "DOOR_FRAGMENT";

    public const string CAILIAO_CHANGE = "CAILIAO_CHANGE";

    /// <summary>(NewGuideInStep sub-step)</summary>
    public const string NOTICE_NEW_GUIDE = "NOTICE_NEW_GUIDE";

    public const string LUEDUO_UPDATA_DATA = "LUEDUO_UPDATA";

    public const string LUEDUO_REFRESH_UI = "LUEDUO_REFRESH_UI";

    public const string POWER_CHANGE = "POWER_CHANGE";

    public const string POWER_COUNTDOWN = "POWER_COUNTDOWN";

    public const string GDT_PLAYSUCCESS = "GDT_PLAYSUCCESS";

    public const string GDT_PLAYFAILED = "GDT_PLAYFAILED";

    public const string GDT_DOWNLOADED = "GDT_DOWNLOADED";

    public const string GDT_ADREWARD = "GDT_ADREWARD";

    public const string GDT_PLAYED = "GDT_PLAYED";

    public const string GDT_CLOSED = "GDT_CLOSED";

    /// <summary>(int hint type, 1 to 7)</summary>
    public const string GUIDE_TRIGGER = "GUIDE_TRIGGER";

    public const string BUJI_PROP_REFRESH = "BUJI_PROP_REFRESH";

    public const string SAVE_PEOPLE_CHANGE = "SAVE_PEOPLE_CHANGE";

    public const string ZOMBIE_ENTER_BOTTOM_ROOM = "ZOMBIE_ENTER_BOTTOM_ROOM";

    public const string TITLE_CHANGE = "TITLE_CHANGE";

    public const string UPDATA_RANK_UI = "UPDATA_RANK_UI";

    public const string CITY_BOX_CHANGE = "CITY_BOX_CHANGE";

    public const string SEARCH_MOVE = "SEARCH_MOVE";

    public const string SEARCH_STOP = "SEARCH_STOP";

    /// <summary>(string log line)</summary>
    public const string SEARCH_ADD_MESSAGE = "SEARCH_ADD_MESSAGE";

    public const string SEARCH_HERO_DEAD = "SEARCH_HERO_DEAD";

    public const string SEARCH_HERO_RELIVE = "SEARCH_HERO_RELIVE";

    /// <summary>(int role id)</summary>
    public const string SELECT_SEARCH_ROLE = "SELECT_SEARCH_ROLE";

    /// <summary>(int search id)</summary>
    public const string SEARCH_BEGIN_TALK = "SEARCH_BEGIN_TALK";

    public const string SEARCH_OVER = "SEARCH_OVER";

    /// <summary>(int search id)</summary>
    public const string SEARCH_OUT = "SEARCH_OUT";

    /// <summary>(int search id)</summary>
    public const string SEARCH_GIVEUP = "SEARCH_GIVEUP";

    /// <summary>(DungeonDisposeInfo record, position)</summary>
    public const string SEARCH_NEW_DISPOSE = "SEARCH_NEW_DISPOSE";

    public const string SEARCH_IN = "SEARCH_IN";

    public const string SEARCH_REFRESH_UI = "SEARCH_REFRESH_UI";

    /// <summary>(SystemLanguage)</summary>
    public const string LANGUAGE_SWITCH = "LANGUAGE_SWITCH";

    public const string JIHUODOUBLE = "jihuodouble";

    public const string MATCH_STATE_CHANGE = "MATCH_STATE_CHANGE";

    /// <summary>(int id of the challenged entrant)</summary>
    public const string CHALLENGE_BEGIN = "challengeBegin";

    /// <summary>(bool isWin)</summary>
    public const string CHALLENGE_OVER = "challengeOver";

    public const string CHALLENGE_ZHANLI_UPDATE = "challenge_zhanli_update";

    public const string LIVE_MATCH_STATE_CHANGE = "LIVE_MATCH_STATE_CHANGE";

    public const string REFRESH_CHALLENGE_PAGE = "refreshChallengePage";

    public const string ROOMCHANGE_PAGEUPDATE = "ROOMCHANGE_PAGEUPDATE";

    public const string GUIDE_SCENE_STOP = "GUIDE_SCENE_STOP";

    public const string GUIDE_SCENE_GO = "GUIDE_SCENE_GO";
}

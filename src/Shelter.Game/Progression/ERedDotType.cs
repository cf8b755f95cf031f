namespace Shelter.Game.Progression;

/// <summary>The red dots of the two main menus: the first argument of "REDDOT_CHANGE".</summary>
public enum ERedDotType
{
    sign_red = 0,
    task_red = 1,
    keji_red = 2,
    tisheng_red = 3,
    kongtou_red = 4,
    smallTarget_red = 5,
    ex_red = 6,
    guyuan_red = 7,
    more_red = 8,
}

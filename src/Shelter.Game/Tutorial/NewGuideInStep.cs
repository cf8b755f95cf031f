namespace Shelter.Game.Tutorial;

/// <summary>The tutorial's inner steps: the argument of "NOTICE_NEW_GUIDE".</summary>
public enum NewGuideInStep
{
    点击解锁发电站 = 0,
    点击新雇员确定按钮 = 1,
    点击新雇员好的按钮 = 2,
    发电站升5级 = 3,
    点击战斗结束 = 4,
    点击雇员按钮 = 5,
    点击雇员升级好的按钮 = 6,
    点击雇员升级按钮 = 7,
    点击新武器确定按钮 = 8,
    点击日记 = 9,
}

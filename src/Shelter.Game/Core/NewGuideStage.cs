namespace Shelter.Game.Core;

/// <summary>The tutorial stage; 结束 (7) means the tutorial is over.</summary>
public enum NewGuideStage
{
    前奏 = 0,
    建造发电站 = 1,
    发电站升到五级 = 2,
    点击攻击僵尸 = 3,
    升级雇员 = 4,
    给钻石 = 5,
    点日记 = 6,
    结束 = 7,
}

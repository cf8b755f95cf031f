namespace Shelter.Game.Characters;

/// <summary>What a clip tells its character at its events.</summary>
public enum EAnimationEventType
{
    NONE = 0,
    ATTACK_FINISH = 1,
    TRIGERR_ATTACK = 2,
    BEATEN_FINSH = 3,
    DIED_FINISH = 4,
    SEARCH_FINISH = 5,
    BEATEN_BEGIN = 6,
    DIED_BEGIN = 7,
    SEARCH_BEGIN = 8,
}

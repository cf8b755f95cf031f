namespace Shelter.Game.Characters;

/// <summary>The triggers of a character's state machine; each parameter bears the enumerator's name.</summary>
public enum EAnimaTrigger
{
    playBeatenTrigger = 0,
    playIdelTrigger = 1,
    playAttackTrigger = 2,
    playWalkTrigger = 3,
    playAlertTrigger = 4,
    playSearchTrigger = 5,
    playAttackAimTrigger = 6,
    playEatTrigger = 7,
    playDiedTrigger = 8,
    playVaultWorkTrigger = 9,
}

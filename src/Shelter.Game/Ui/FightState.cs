namespace Shelter.Game.Ui;

/// <summary>
/// What the page framework needs of the fight: whether a zombie wave or a boss raid is being fought.
/// The character manager sets <see cref="ZombieActiveSource"/>; with no fight manager loaded there is no fight.
/// </summary>
public static class FightState
{
    public static Func<bool>? ZombieActiveSource { get; set; }

    public static bool IsZombieActive => ZombieActiveSource?.Invoke() ?? false;
}

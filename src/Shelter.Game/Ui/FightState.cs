namespace Shelter.Game.Ui;

/// <summary>
/// What the page framework needs of the fight: whether a zombie wave or a boss raid is being fought.
/// It is the character manager's own flag; tests put a <see cref="ZombieActiveSource"/> in its place.
/// With no fight manager loaded there is no fight.
/// </summary>
public static class FightState
{
    public static Func<bool>? ZombieActiveSource { get; set; }

    public static bool IsZombieActive => ZombieActiveSource?.Invoke() ?? Characters.GRoleManager.Instance?.IsZombieActive == true;

    /// <summary>The fight state, or null when no fight manager is loaded at all.</summary>
    public static bool? IsZombieActiveIfLoaded =>
        ZombieActiveSource != null || Characters.GRoleManager.Instance != null ? IsZombieActive : null;
}

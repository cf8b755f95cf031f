namespace Shelter.Game.Characters;

/// <summary>A decorative figure that only walks on the spot.</summary>
public sealed class RoleWalk : RoleBase
{
    protected override void Awake() => BindBase();

    protected override void Update() => animator?.SetTrigger(nameof(EAnimaTrigger.playWalkTrigger));
}

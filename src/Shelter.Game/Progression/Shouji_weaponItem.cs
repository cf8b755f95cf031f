namespace Shelter.Game.Progression;

/// <summary>A weapon cell: the condition shows only while the weapon is still to come.</summary>
public sealed class Shouji_weaponItem : ShoujiItemBase
{
    public override void Refresh()
    {
        base.Refresh();
        ConditionWhileOpen();
    }
}

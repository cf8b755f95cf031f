namespace Shelter.Game.Expedition;

/// <summary>An NPC marker on the progress bar.</summary>
public sealed class barItem_npc : barItemBase
{
}

/*
 * Carries one gift row as plain mutable fields; numbers start at 0 and the texts at null.
 */
namespace Shelter.Game.Data;

/// <summary>A gift of the courier zombie.</summary>
public sealed class EventInfo
{
    public int id;
    public int effect_type;
    public int effect_value;
    public int is_percent_value;
    public int event_type;
    public int monster_id;
    public string? intro;
    public string? effect_intro;
    public string? icon;
}

/*
 * Numbers the music tracks; none is zero, the enum's default value.
 */
namespace Shelter.Game.Core;

/// <summary>Music tracks.</summary>
public enum EnBg
{
    none = 0,
    bpm = 1,
    bpm_battle = 2,
    bpm_battle2 = 3,
}

/*
 * Each extra is its own bit, so a look combines them with the or operator and painters test them
 * with HasFlag; 32768 is assigned to no member.
 */
namespace Shelter.Desktop.Art;

/// <summary>Small things a figure carries or wears; any mix.</summary>
[Flags]
public enum FigureExtra
{
    None = 0,
    Glasses = 1,
    Goggles = 2,
    Beard = 4,
    Mustache = 8,
    Bandolier = 16,
    Backpack = 32,
    Scarf = 64,
    Armband = 128,
    Belt = 256,
    Gloves = 512,
    Bandage = 1024,
    Ribs = 2048,
    Spikes = 4096,
    Stethoscope = 8192,
    Earring = 16384,
    Horns = 65536,
    Wrench = 131072,
    Shades = 262144,
    Cleaver = 524288,
    Blood = 1048576,
}

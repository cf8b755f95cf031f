namespace Shelter.SoundGen;

/// <summary>A melody note: start and length in beats, MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Length, double Pitch);

namespace Shelter.Engine.Audio;

/// <summary>A one-shot effect still sounding, with the seconds it has left.</summary>
public readonly record struct PlayingOneShot(AudioClip Clip, float Volume, float SecondsLeft);

namespace Shelter.SoundGen;

/// <summary>Oscillator shapes; all but noise are band-limited so high notes do not alias.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse25,
    Saw,
}

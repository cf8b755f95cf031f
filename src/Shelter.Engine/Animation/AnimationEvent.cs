namespace Shelter.Engine.Animation;

/// <summary>
/// A call a clip makes at a moment of its playback: the receiver's operation name and its argument
/// (an enumerator's value as an integer, as the clips are authored).
/// </summary>
public sealed record AnimationEvent(float Time, string Function, int IntParameter = 0);

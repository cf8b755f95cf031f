namespace Shelter.Engine.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays forwards, then backwards, then forwards again.</summary>
    Yoyo,
    /// <summary>Each pass starts where the last ended and adds the full change again (an endless spin).</summary>
    Incremental,
}

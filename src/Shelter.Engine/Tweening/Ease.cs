namespace Shelter.Engine.Tweening;

/// <summary>Easing curves; each maps progress 0..1 to 0..1 at its end points.</summary>
public enum Ease
{
    /// <summary>Takes <see cref="Tween.DefaultEase"/> (OutQuad unless changed).</summary>
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    /// <summary>Flickers back and forth around a straight line on the way to the end.</summary>
    Flash,
    /// <summary>Starts slowly, flickering harder as it nears the end.</summary>
    InFlash,
    /// <summary>Flickers hard at first, settling as it nears the end.</summary>
    OutFlash,
    InOutFlash,
}

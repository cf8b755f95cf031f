namespace Shelter.Engine.Animation;

/// <summary>
/// A state of the machine. It plays <see cref="Clip"/>, or, when <see cref="VariantParameter"/> is
/// set, the variant clip chosen by that integer parameter at the moment the state is entered (the
/// default clip for a value without a variant). <see cref="Pose"/> names the figure's drawing.
/// </summary>
public sealed class AnimatorState
{
    private readonly Dictionary<int, AnimationClip> _variants = new();

    public AnimatorState(string name, string pose, AnimationClip clip)
    {
        Name = name;
        Pose = pose;
        Clip = clip;
    }

    public string Name { get; }

    public string Pose { get; }

    public AnimationClip Clip { get; }

    public string? VariantParameter { get; private set; }

    /// <summary>Plays <paramref name="clip"/> when the integer <paramref name="parameter"/> equals <paramref name="value"/> on entry.</summary>
    public AnimatorState AddVariant(string parameter, int value, AnimationClip clip)
    {
        VariantParameter = parameter;
        _variants[value] = clip;
        return this;
    }

    internal AnimationClip ClipFor(Animator animator) =>
        VariantParameter != null && _variants.TryGetValue(animator.GetInteger(VariantParameter), out var c) ? c : Clip;
}

using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Tests.Tweening;

public class EaseTests : TestWorld
{

    public static IEnumerable<object[]> AllEases() =>
        Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    // Half-way through, every curve is where its formula puts it: a swapped or mistyped curve shows
    // here even when its end points are right.
    private static readonly Dictionary<Ease, float> MidPoints = new()
    {
        [Ease.Unset] = 0.75f, // the default ease is OutQuad
        [Ease.Linear] = 0.5f,
        [Ease.InSine] = 0.2928932f,
        [Ease.OutSine] = 0.7071068f,
        [Ease.InOutSine] = 0.5f,
        [Ease.InQuad] = 0.25f,
        [Ease.OutQuad] = 0.75f,
        [Ease.InOutQuad] = 0.5f,
        [Ease.InCubic] = 0.125f,
        [Ease.OutCubic] = 0.875f,
        [Ease.InOutCubic] = 0.5f,
        [Ease.InCirc] = 0.1339746f,
        [Ease.OutCirc] = 0.8660254f,
        [Ease.InOutCirc] = 0.5f,
        [Ease.InBack] = -0.0876975f, // dips below the start
        [Ease.OutBack] = 1.0876975f, // overshoots the end
        [Ease.InOutBack] = 0.5f,
        [Ease.InBounce] = 0.234375f,
        [Ease.OutBounce] = 0.765625f,
        [Ease.InOutBounce] = 0.5f,
        [Ease.Flash] = 0.5f, // the flicker crosses its straight line half-way
        [Ease.InFlash] = 0.25f,
        [Ease.OutFlash] = 0.75f,
        [Ease.InOutFlash] = 0.5f,
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_passes_its_mid_point(Ease ease)
    {
        Assert.True(MidPoints.TryGetValue(ease, out var expected), $"{ease} has no mid-point here");
        Assert.Equal(expected, EaseCurves.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.Flash, 0.125f, 0.2125f)] // flickers ahead of the straight line…
    [InlineData(Ease.Flash, 0.375f, 0.1875f)] // …and back behind it
    public void Mid_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);
}

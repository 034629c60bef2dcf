/*
 * Pins the easing curves that tweens read through Easing.Evaluate, a static function from an Ease
 * and a progress t to an eased value. One theory runs over the Ease enum for the end values and
 * clamping, and another holds hand-computed points. A third rebuilds enum names from the family
 * list to check the symmetry between variants. The last test samples curves to see which ones
 * overshoot the range 0 to 1. The tests share no mutable state, so their order does not matter.
 */
using Velmora.Engine.Tweens;

namespace Velmora.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Suffixes of Ease names: the symmetry test puts In, Out and InOut before them, and Enum.Parse
    /// throws if one of the three is missing. Linear has no such variants and stays out.
    /// </summary>
    private static readonly string[] Families = ["Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Back", "Elastic", "Bounce"];

    /// <summary>
    /// Read from the enum, so a newly added ease is tested for its end values without editing this
    /// class.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    public static TheoryData<string> AllFamilies => [.. Families];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndClampsOutsideTheRange(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN fails both t <= 0 and t >= 1, so a clamp built from those comparisons alone would
        // let it through.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        // No jump at either end: the curve runs into its end values.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The In rows follow the plain formula and the others derive from it: InOutQuad at 0.25 is
    /// half of InQuad at 0.5, so 0.25 / 2 = 0.125. InExpo at 0.5 is 2^(10 * 0.5 - 10) = 2^-5 =
    /// 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726563f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void KnownPointsOfTheStandardCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [MemberData(nameof(AllFamilies))]
    public void InIsOutMirroredAndInOutIsPointSymmetric(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // With Quad at t = 0.25, OutQuad(0.75) = 0.9375 and 1 - 0.9375 = 0.0625, which is
            // InQuad(0.25).
            Assert.Equal(1f - Easing.Evaluate(easeOut, 1f - t), Easing.Evaluate(easeIn, t), 1e-4f);
            Assert.Equal(1f - Easing.Evaluate(easeInOut, 1f - t), Easing.Evaluate(easeInOut, t), 1e-4f);
        }
        // Point symmetry forces f(0.5) = 1 - f(0.5), so the middle must be one half; the tolerance
        // is tighter here.
        Assert.Equal(0.5f, Easing.Evaluate(easeInOut, 0.5f), 1e-5f);
    }

    [Fact]
    public void BackAndElasticEasesLeaveTheUnitRangeAndTheOthersStayInIt()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.05f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.05f);
        // Chosen by name, so a new ease that overshoots under another name would fail the range
        // check below.
        var bounded = Enum.GetValues<Ease>().Where(e => !e.ToString().Contains("Back") && !e.ToString().Contains("Elastic"));
        foreach (var ease in bounded)
        {
            Assert.All(samples, t => Assert.InRange(Easing.Evaluate(ease, t), 0f, 1f));
        }
    }
}

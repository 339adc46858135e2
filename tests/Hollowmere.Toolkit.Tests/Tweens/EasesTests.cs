/*
 * Checks the easing curves by shape and by value. One theory walks over every member of Ease, so a
 * new curve is covered as soon as it is added; another compares chosen points, and the last test
 * separates curves that may leave the range 0 to 1 from one that may not.
 */
using Hollowmere.Toolkit.Tweens;

namespace Hollowmere.Toolkit.Tests.Tweens;

public class EasesTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_has_no_jumps(Ease ease)
    {
        // The ends are compared exactly, so a finished tween lands on its target and not just
        // beside it.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        const int steps = 1000;
        for (var i = 0; i < steps; i++)
        {
            var a = Eases.Evaluate(ease, i / (float)steps);
            var b = Eases.Evaluate(ease, (i + 1) / (float)steps);
            // Over a step of 0.001 a change below 0.02 allows slopes up to about 20, steep enough
            // for smooth curves but not for a break between two pieces.
            Assert.True(MathF.Abs(b - a) < 0.02f, $"{ease} jumps from {a} to {b} at {i / (float)steps}");
        }
    }

    /// <summary>
    /// The in-out curves are sampled in both halves: InOutQuad gives 2 × 0.25² = 0.125 at 0.25 and
    /// 1 − 0.125 = 0.875 at 0.75. The comparison rounds to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.1f, -0.03751f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_and_out_bounce_never_does()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Eases.Evaluate(Ease.OutBack, t) > 1f);
        Assert.All(samples, t => Assert.InRange(Eases.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }
}

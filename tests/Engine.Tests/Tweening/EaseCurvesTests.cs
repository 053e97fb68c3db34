/*
 * Pins the easing curves to known values at chosen points, and checks for each member of Ease that
 * its curve meets both ends exactly and holds there outside the range 0 to 1.
 */
using Blendshot.Engine.Tweening;

namespace Blendshot.Engine.Tests.Tweening;

public sealed class EaseCurvesTests
{
    /// <summary>
    /// The expected values follow from the usual formulas: OutQuad at 0.8 is 1 - 0.2² = 0.96, and
    /// InCirc at 0.6 is 1 - √(1 - 0.36) = 0.2. Back and elastic curves leave the range 0 to 1 on
    /// purpose, so results must not be clamped, only t.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.8f, 0.96f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.8f, 0.4096f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void CurveHasKnownValue(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
    }

    [Fact]
    public void EveryCurveStartsAtZeroEndsAtOneAndClampsOutsideTheUnitRange()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without tolerance: a bare exponential in-curve would give 2^-10, about
            // 0.001, at 0, so the ends need exact values of their own.
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
            Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f));
            // Just before the end a curve must already be close to 1, with no jump hidden by the
            // clamp. The range is wide because steep curves lag: InCirc stands at about 0.955
            // here.
            Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        }
    }
}

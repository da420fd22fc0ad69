/*
 * Checks the easing curves by properties they share instead of by tables of values: fixed ends,
 * mirrored in and out forms, and an in-out form symmetric about its middle. Each check calls
 * Easing.Evaluate directly, so no loop or tween is needed.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Compared without a tolerance, so a curve that only comes near 0 or 1 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void OutMirrorsInAndInOutIsSymmetric(Ease easeIn, Ease easeOut, Ease easeInOut)
    {
        // "In" starts slowly and "out" ends slowly: a swapped pair would still mirror, but fail this.
        Assert.True(Easing.Evaluate(easeIn, 0.25f) < Easing.Evaluate(easeOut, 0.25f));
        Assert.Equal(0.5f, Easing.Evaluate(easeInOut, 0.5f), 5);
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f, 0.6f, 0.9f })
        {
            // For the quadratic pair at 0.25, in gives 0.0625 and out at 0.75 gives 0.9375, which
            // is 1 - 0.0625.
            Assert.Equal(Easing.Evaluate(easeIn, t), 1f - Easing.Evaluate(easeOut, 1f - t), 5);
            Assert.Equal(Easing.Evaluate(easeInOut, t), 1f - Easing.Evaluate(easeInOut, 1f - t), 5);
        }
    }
}

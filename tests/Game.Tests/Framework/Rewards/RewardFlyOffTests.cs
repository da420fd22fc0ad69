/*
 * Follows one reward icon through CloneRewardAndAnimate on a HeadlessHost, checking scale, opacity
 * and removal at fixed times. FakeIcon stands in for the real icon: it records the calls made on
 * the copy and fades through a real tween, so stepping the host moves it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using MainFramework;

namespace Game.Tests.Framework.Rewards;

public class RewardFlyOffTests
{
    [Fact]
    public void A_claimed_icon_flies_off_as_a_copy_that_shrinks_fades_and_is_removed_when_it_has_risen()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var source = SceneObject.CreateUI("Coin", canvas).AddComponent<FakeIcon>();
        host.Step();
        var done = 0;

        Utilities.CloneRewardAndAnimate(source, canvas, () => done++, 1f);
        // The copy is made during the call above, so it can be read at once, before any frame has
        // run.
        var copy = FakeIcon.LastCopy!;
        Assert.Equal(("", false, false, true), (copy.CustomText, copy.Halo, copy.Info, copy.TickHidden));

        // The checks fall at 0.1, 1.0, 1.25, 1.55 and 1.65 seconds after the start: full size,
        // still opaque, shrunk to 0.7, faded out but still present, and finally removed with the
        // callback run once.
        host.RunFor(0.1);
        Assert.InRange(copy.Transform.LocalScale.X, 0.999f, 1f);
        host.RunFor(0.9);
        Assert.InRange(copy.Alpha, 0.999f, 1f);
        host.RunFor(0.25);
        Assert.InRange(copy.Transform.LocalScale.X, 0.7f, 0.701f);
        host.RunFor(0.3);
        Assert.Equal((0f, 0, false), (copy.Alpha, done, copy.IsDestroyed));
        host.RunFor(0.1);

        Assert.Equal(1, done);
        Assert.True(copy.IsDestroyed);
        Assert.False(source.IsDestroyed);
        Assert.Equal(Vector2.One, source.Transform.LocalScale);
    }

    /// <summary>
    /// Its fields start opposite to what a copy must show, so a skipped call on the copy fails the
    /// first check.
    /// </summary>
    private sealed class FakeIcon : Component, IFlyOffRewardIcon
    {
        /// <summary>
        /// Static because the animation keeps the copy to itself and the test has no other way to
        /// reach it.
        /// </summary>
        public static FakeIcon? LastCopy;

        public string CustomText = "x";
        public bool Halo = true;
        public bool Info = true;
        public bool TickHidden;
        public float Alpha = 1f;

        public IFlyOffRewardIcon CreateCopy(SceneObject parent)
        {
            LastCopy = SceneObject.CreateUI("CoinCopy", parent).AddComponent<FakeIcon>();
            return LastCopy;
        }

        public void DisableTick() => TickHidden = true;

        public void SetCustomText(string text) => CustomText = text;

        public void ToggleHaloVisibilityAndApplyChanges(bool shouldEnableHalo) => Halo = shouldEnableHalo;

        public void ToggleInfoButtonVisibilityAndApplyChanges(bool enableChestInfo, bool enableChestInfoButton) =>
            Info = enableChestInfo && enableChestInfoButton;

        public Tween FadeToReward(float amount, float duration, float delay) =>
            Tween.To(() => Alpha, a => Alpha = a, amount, duration).SetDelay(delay).SetEase(Ease.Linear);
    }
}

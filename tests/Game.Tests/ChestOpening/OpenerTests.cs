/*
 * Drives a card opener and a pinata opener, both built under one plain scene object, on top of the
 * rig that supplies the host, the locks and the reward lists. The constructor builds them and
 * hooks listeners that count the two phase-ended events. Each test then starts one opener through
 * its controller, advances the host and checks those counters beside the controller's own state.
 * xUnit makes a new instance for each test case, so the rig and the counters start afresh.
 */
using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.ChestOpening;
using QZ.Scenes;
using static Game.Tests.ChestOpening.ChestOpeningRig;

namespace Game.Tests.ChestOpening;

/// <summary>The card-pack and pinata openers outside the chest-opening scene, on their own start events.</summary>
public sealed class OpenerTests : IDisposable
{
    private readonly ChestOpeningRig rig = new();
    private readonly CardOpeningController cards;
    private readonly PinataController pinata;
    private int cardEnds;
    private int pinataEnds;

    public OpenerTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            var root = new SceneObject("Openers");
            cards = ChestOpeningOverlay.BuildCardOpener(root);
            pinata = ChestOpeningOverlay.BuildPinataOpener(root);
            var listener = new SceneObject("Ends").AddComponent<GameEventListener>();
            listener.Event = SharedAssets.Current.Get<GameEvent>("CardOpeningPhaseEnded");
            listener.Response.AddWired(() => cardEnds++);
            var pinataListener = new SceneObject("PinataEnds").AddComponent<GameEventListener>();
            pinataListener.Event = SharedAssets.Current.Get<GameEvent>("PinataOpeningPhaseEnded");
            pinataListener.Response.AddWired(() => pinataEnds++);
        }

        rig.Host.Step();
        // Drops any card end raised during that first step, so the tests count only the ends of
        // phases they start themselves.
        cardEnds = 0;
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(8, 0.75f)]
    public void The_card_opener_lays_its_cards_out_at_their_scale_ignores_a_second_start_and_ends_once(int n, float scale)
    {
        rig.Cards.CardRewardsList.AddRange(Enumerable.Range(1, n).Select(i => Card("1_" + i, 1, true)));
        cards.StartCardOpeningPhase();
        rig.Host.RunFor(0.3);
        // This start comes 0.3 seconds into the first phase. If it were not ignored, it could show
        // below as extra cards in the pool or as a second end.
        cards.StartCardOpeningPhase();
        // The wait grows with the cards: 1.4 seconds for three, 2.9 for eight.
        rig.Host.RunFor(0.5 + (0.3 * n));
        Assert.Equal(CardLayouts.OpenerPositions(n), cards.CardPool.Take(n).Select(c => c.Transform.LocalPosition));
        Assert.All(cards.CardPool.Take(n), c => Assert.Equal(new Vector2(scale), c.Transform.LocalScale));
        Assert.Equal(n, cards.CardPool.Count);
        Assert.True(rig.Host.RunUntil(() => cardEnds > 0, 500));
        // Leaves a second for a late duplicate end to arrive before the count is checked.
        rig.Host.RunFor(1);
        Assert.Equal(1, cardEnds);
        Assert.Empty(rig.Cards.CardRewardsList);
        Assert.False(SharedAssets.Current.Get<BoolVariable>("IsCardOpeningActive").Value);
    }

    [Fact]
    public void The_pinata_bursts_on_the_fifth_hit_and_a_hit_within_a_third_of_a_second_of_the_last_is_ignored()
    {
        var opened = 0;
        pinata.PinataOpened.RegisterListener(new Game.Tests.Framework.RecordingListener(() => opened++));
        pinata.ResponseOpenPinata();
        Assert.True(rig.Host.RunUntil(() => pinata.CanHit && pinata.ButtonPinata.SceneObject.ActiveInHierarchy, 100));
        pinata.HitPinata();
        // No frame runs between these two hits, so the second falls inside the ignored interval
        // and the count stays at 1.
        pinata.HitPinata();
        Assert.Equal(1, pinata.TimesHit);
        // One hit has counted, so four more make five. The checks before each hit prove that
        // nothing has burst or opened up to then.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(rig.Host.RunUntil(() => pinata.CanHit, 30));
            Assert.False(pinata.ParticleBase.ActiveSelf);
            Assert.Equal(0, opened);
            pinata.HitPinata();
        }

        Assert.Equal(PinataController.TimesHitToBreak, pinata.TimesHit);
        Assert.True(rig.Host.RunUntil(() => pinata.ParticleBase.ActiveSelf, 10));
        Assert.Equal(1, opened);
        Assert.True(rig.Host.RunUntil(() => pinataEnds == 1, 400));
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
    }
}

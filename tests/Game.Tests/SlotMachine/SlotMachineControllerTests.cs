/*
 * Takes the slot controller through whole spins and checks which events it raises and when. Each
 * test builds its own SlotControllerRig, starts a spin by a tap or with SpinAndStop, hands in the
 * answer itself, and lets simulated time pass before it counts events by name. Going on with
 * auto-spin shows as a second RequestSpin, so many tests check that the count stays at 1 while
 * something is pending and becomes 2 soon after its end. Shared cells are fetched by name once the
 * rig exists, and set before the spin that reads them.
 */
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Shop;

namespace Game.Tests.SlotMachine;

/// <summary>The slot controller's spin cycle through its real reels, with the server's answers given by the test.</summary>
public class SlotMachineControllerTests
{
    /// <summary>
    /// With 5 energy at bet 5 nothing is left for another spin, so the shortage is reported; 10 at
    /// bet 5 leaves 5, which just pays one more.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(10, 5, false)]
    public void EnergyForOnlyThisSpinSaysSoAtTheSpinEnd(int energy, int bet, bool outOfEnergy)
    {
        using var rig = new SlotControllerRig(energy, bet);

        rig.SpinAndStop(2, 2, 3, "noReward");

        Assert.Equal(1, rig.Raised("RequestSpin"));
        rig.Host.RunFor(0.5);
        Assert.Equal(outOfEnergy ? 1 : 0, rig.Raised("OutOfEnergy"));
    }

    /// <summary>
    /// The refusal happens inside the click itself: no frame is run before the checks, and the
    /// spinning flag stays off.
    /// </summary>
    [Fact]
    public void EnergyBelowTheBetSendsNothingAndSaysEnergyIsShort()
    {
        using var rig = new SlotControllerRig(energy: 2, bet: 3);

        rig.Controller.OnButtonClickSpin();

        Assert.Equal(0, rig.Raised("RequestSpin"));
        Assert.Equal(1, rig.Raised("OutOfEnergy"));
        Assert.False(rig.Controller.IsSlotSpinning.Value);
    }

    [Fact]
    public void ATapWhileASpinRunsDoesNothingAndATapDuringAutoSpinContinuesIt()
    {
        using var rig = new SlotControllerRig();
        rig.Controller.OnButtonClickSpin();
        // The second tap comes before any frame or answer, so the first call alone must already
        // block it.
        rig.Controller.OnButtonClickSpin();
        Assert.Equal(1, rig.Raised("RequestSpin"));

        rig.Answer(0, 0, 0, "coin");
        rig.RunUntilStopped();
        rig.Host.RunFor(1);
        Assert.Equal(1, rig.Raised("RequestSpin"));

        rig.AutoSpin.Value = true;
        rig.Controller.OnButtonClickSpin();
        // Two checks bracket the pause before auto-spin goes on: no request yet after 0.25 s, one
        // by 0.35 s.
        rig.Host.RunFor(0.25);
        Assert.Equal(1, rig.Raised("RequestSpin"));
        rig.Host.RunFor(0.1);
        Assert.Equal(2, rig.Raised("RequestSpin"));
    }

    [Fact]
    public void TheReelsStopLeftToRightOnTheAnswersSymbols()
    {
        using var rig = new SlotControllerRig();
        var stopped = new List<int>();
        for (var c = 0; c < 3; c++)
        {
            // A for loop has one variable for all its rounds; without this copy each listener
            // would add 3.
            var index = c;
            rig.Controller.ColumnsBase[c].ColumnSpinEnd!.RegisterListener(new Listener(() => stopped.Add(index)));
        }

        rig.SpinAndStop(0, 4, 3, "noReward");

        // Single throws unless exactly one item of the column lies on the result row, so a column
        // resting between symbols fails here too.
        var shown = rig.Controller.ColumnsBase.Select(c => c.SlotMachineItems.Single(i => i.IsOnResultRow()).spriteRenderer!.Sprite!.Address).ToList();
        Assert.Equal(["ReelCoin", "ReelHeist", "ReelEnergy"], shown);
        Assert.Equal(["noReward"], rig.SpinResults);
        Assert.False(rig.Controller.IsSlotSpinning.Value);
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(5, 5, true)]
    [InlineData(4, 5, false)]
    [InlineData(0, 0, false)]
    public void TheNearMissPlaysInAboutAThirdOfMatchingAttackPairs(int first, int second, bool candidate)
    {
        using var rig = new SlotControllerRig();
        var played = 0;
        // A third of 300 spins is 100 plays; the range below accepts 72 to 132.
        const int spins = 300;
        for (var i = 0; i < spins; i++)
        {
            rig.Controller.OnButtonClickSpin();
            rig.Host.Step();
            rig.Answer(first, second, i % 9, "noReward");
            // Read after the answer and before the reels stop, since the choice is made per spin.
            // The third symbol runs from 0 to 8, so the share does not rest on one ending.
            played += rig.Controller.ColumnsBase[2].shouldPlayNearMissAnimation ? 1 : 0;
            rig.RunUntilStopped();
            rig.Host.Step();
        }

        if (candidate)
        {
            Assert.InRange(played, spins * 0.24, spins * 0.44);
        }
        else
        {
            Assert.Equal(0, played);
        }
    }

    [Fact]
    public void AShieldSpinThatFilledThePiggyBankWaitsForBothEndsAndSpinsOnAfterTheLater()
    {
        using var rig = new SlotControllerRig();
        var piggy = SharedAssets.Current.Get<PiggyBankConfig>("PiggyBankConfig");
        piggy.IsAvailable = true;
        piggy.NewFill = 3;

        rig.SpinAndStop(2, 2, 2, "shield", auto: true);
        // This is only the first of the two ends; the piggy bank's is still due, so a whole second
        // brings no new request.
        rig.Controller.ReceivedShieldEnergyAnimationEnd();
        rig.Host.RunFor(1);
        Assert.Equal(1, rig.Raised("RequestSpin"));

        piggy.NewFill = 0;
        rig.Controller.ReceivedPiggyBankProgressionEnd();
        rig.Host.RunFor(0.25);
        Assert.Equal(1, rig.Raised("RequestSpin"));
        rig.Host.RunFor(0.1);
        Assert.Equal(2, rig.Raised("RequestSpin"));
    }

    [Theory]
    [InlineData("heist", 4)]
    [InlineData("sabotage", 5)]
    [InlineData("megaSabotage", 6)]
    public void AnAttackWaitsForItsPhaseAndTheAfterSpinSequence(string code, int symbol)
    {
        using var rig = new SlotControllerRig();

        rig.SpinAndStop(symbol, symbol, symbol, code, auto: true);
        Assert.True(rig.Controller.IsWaitingAtSpinEnd);
        rig.Controller.ReceivedSabotageHeistWildPhaseEnd();
        rig.Host.RunFor(1);
        Assert.Equal(1, rig.Raised("RequestSpin"));

        // The phase end before this was not enough. This second signal drops the wait at once, and
        // the next request follows within 0.35 s.
        rig.Controller.ObserveLiveEventStateMachineLiveOpsProgressionCompleted();
        Assert.False(rig.Controller.IsWaitingAtSpinEnd);
        rig.Host.RunFor(0.35);
        Assert.Equal(2, rig.Raised("RequestSpin"));
    }

    [Theory]
    [InlineData("IsShellGameActive")]
    [InlineData("IsChestOpeningActive")]
    public void AutoSpinDoesNotGoOnWhileAShellGameOrChestOpeningRuns(string cell)
    {
        using var rig = new SlotControllerRig();
        SharedAssets.Current.Get<BoolVariable>(cell).Value = true;

        rig.SpinAndStop(0, 0, 0, "coin", auto: true);
        rig.Host.RunFor(1);

        Assert.Equal(1, rig.Raised("RequestSpin"));
    }

    [Fact]
    public void NoAnswerInTenSecondsEndsTheSpinAsANoRewardSpinOfShieldShieldEnergy()
    {
        using var rig = new SlotControllerRig();
        var coins = SharedAssets.Current.Get<LongVariable>("SpinCoinAmount");
        // Starts above zero so that the 0 checked later proves the time-out cleared the amount.
        coins.Value = 500;
        rig.Controller.OnButtonClickSpin();

        rig.Host.RunFor(9.9);
        Assert.True(rig.Controller.IsSlotSpinning.Value);
        rig.Host.RunFor(0.2);

        Assert.Equal(0, coins.Value);
        Assert.Equal("noReward", rig.Holder.Value!.ResultCode);
        rig.RunUntilStopped();
        var strip = rig.Controller.ReelItemData;
        // The results are positions on the strip, not symbols, so each is looked up there before
        // comparing.
        Assert.Equal([2, 2, 3], rig.Results.Value.Select(p => strip[p].resultIndex));
        Assert.Equal(["noReward"], rig.SpinResults);
    }

    [Fact]
    public void ARefusedSpinEndsNeutralStopsAndSaysEnergyIsShort()
    {
        using var rig = new SlotControllerRig();
        // A won spin comes first, so that replaying its result after the refusal would show as a
        // second coin.
        rig.SpinAndStop(0, 0, 0, "coin");
        rig.Host.RunFor(1);

        rig.Controller.OnButtonClickSpin();
        rig.Host.Step();
        rig.Answer(0, 0, 0, "coin", success: false);
        rig.RunUntilStopped();
        rig.Host.RunFor(1);

        Assert.Equal(["coin", "none"], rig.SpinResults);
        Assert.Equal(1, rig.Raised("OutOfEnergy"));
        Assert.Equal(2, rig.Raised("RequestSpin"));
    }

    [Fact]
    public void ASymbolTwiceOnTheStripConvertsToItsLaterPosition()
    {
        using var rig = new SlotControllerRig();
        var strip = rig.Controller.ReelItemData;
        var last = strip.Select((d, i) => (d.resultIndex, i)).Where(p => p.resultIndex == 0).Max(p => p.i);

        Assert.Equal(last, rig.Controller.StripPositionOf(0));
        // With a single coin on the strip, first and last position would be the same and the check
        // above would prove nothing.
        Assert.True(strip.Count(d => d.resultIndex == 0) > 1);
    }

    private sealed class Listener(Action onRaised) : GameEventListenerBase
    {
        public override void OnEventRaised() => onRaised();
    }
}

/*
 * Plays the heist case game of the main scene with the test standing in for the server. The
 * constructor finds the controller and swaps its request event for one that records the case
 * index, while two other listeners record the end and the bonus case. A test sets the boost first,
 * then resets the statuses, then the heist, since each step builds on the values left by the one
 * before. After that it taps cases, and Answer writes the shared variables and raises the response
 * event, which lets the controller go on to the next request, the bonus case or the end.
 */
using Game.Tests.Meta;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Chef;
using QZ.Modules.Heist;

namespace Game.Tests.Heist;

/// <summary>The case game in the real main scene, headless: the picks, the one request at a time, the bonus case and the end.</summary>
public sealed class HeistCaseGameTests : IDisposable
{
    private readonly MetaRig rig = new();
    private readonly HeistControllerNew game;
    /// <summary>
    /// Case indexes in the order requested. Each is read from HeistItemIndex at the moment of the
    /// raise, so an index written after the event would show up here as a wrong number.
    /// </summary>
    private readonly List<int> requests = new();
    private readonly List<string> raised = new();

    public HeistCaseGameTests()
    {
        // The lookup includes inactive objects, because the controller may sit under a part of the
        // scene that is still switched off.
        var roots = rig.Host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots;
        game = roots.Select(r => r.GetComponentInChildren<HeistControllerNew>(includeInactive: true)).First(c => c != null)!;

        // The requests stay in the test: no server answers here.
        game.RequestHeist = new GameEvent();
        game.RequestHeist.RegisterListener(new Framework.RecordingListener(() => requests.Add(rig.Get<IntVariable>("HeistItemIndex").Value)));
        rig.Get<GameEvent>("HeistAnimationCompleted").RegisterListener(new Framework.RecordingListener(() => raised.Add("end")));
        rig.Get<GameEvent>("HeistBoostAnimationStarted").RegisterListener(new Framework.RecordingListener(() => raised.Add("bonus")));
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_taps_at_most_are_sent_in_turn_and_the_heist_ends_at_1_15_s_or_with_the_bonus_case_1_51_s_after_it(bool boosted)
    {
        Boost(boosted);
        game.ResetHeistSafeStatuses(false);
        game.ResetHeist();
        Assert.Equal(boosted ? 3 : 2, game.currentMaxHeistAttempt);

        // Of these four taps the second is a repeat and the last comes after two cases are taken,
        // so cases 0 and 2 remain. Both are marked as opened at once, yet case 2 is not requested
        // until the first answer is in.
        game.OnCaseTapped(0);
        game.OnCaseTapped(0);
        game.OnCaseTapped(2);
        game.OnCaseTapped(1);
        Assert.Equal([0], requests);
        Assert.Equal([true, false, true], game.HeistSafeStatus.Value);

        Answer(index: 0, attempt: 1, coins: 5_000);
        Assert.Equal([0, 2], requests);
        rig.Host.Step();
        Assert.Equal("5,000", game.HeistCaseHolderScripts[0].OutcomeText.Text);
        // One answer out of two must not end the heist, however long the wait.
        rig.Host.RunFor(2);
        Assert.Empty(raised);

        // The bonus amount has to be in place before the second answer is raised, as the bonus
        // case shows it later as 7,000.
        rig.Get<LongVariable>("BaseBonusHeistRewardAmount").Value = 7_000;
        Answer(index: 2, attempt: 2, coins: 0);
        Assert.Equal([0, 2], requests);
        rig.Host.Step();
        Assert.Equal(HeistCaseHolder.EmptyOpening, game.HeistCaseHolderScripts[2].LastTrigger);
        // One step and 1.0 s stay short of the 1.15 s delay, and the next 0.15 s crosses it.
        rig.Host.RunFor(1.0);
        Assert.Empty(raised);
        rig.Host.RunFor(0.15);
        if (!boosted)
        {
            Assert.Equal(["end"], raised);
            return;
        }

        // The bonus case is the closed one, opened by the monkey as a hit with the second answer's bonus.
        Assert.Equal(["bonus"], raised);
        // The bonus case counts as the third attempt without a request of its own, so requests
        // still holds two entries at the end.
        Assert.Equal(3, rig.Get<IntVariable>("HeistAttemptCount").Value);
        rig.Host.Step();
        Assert.True(game.HeistCaseHolderScripts[1].HeistMonkeyAnimator.SceneObject.ActiveSelf);
        Assert.Equal("7,000", game.HeistCaseHolderScripts[1].OutcomeText.Text);
        rig.Host.RunFor(1.35);
        Assert.Equal(["bonus"], raised);
        rig.Host.RunFor(0.15);
        Assert.Equal(["bonus", "end"], raised);
        Assert.Equal(HeistCaseHolder.FullOpeningMonkey, game.HeistCaseHolderScripts[1].LastTrigger);
        Assert.Equal([0, 2], requests);
    }

    [Fact]
    public void A_case_opened_before_shows_empty_and_with_no_closed_case_left_the_boosted_heist_ends_without_a_bonus_case()
    {
        Boost(true);
        game.ResetHeistSafeStatuses(false);
        // Set between the two resets: the first would clear it, and the second reads it to show
        // the case as empty.
        game.HeistSafeStatus.Value[1] = true;
        game.ResetHeist();
        Assert.Equal(HeistCaseHolder.IdleEmpty, game.HeistCaseHolderScripts[1].LastTrigger);
        Assert.Null(game.HeistCaseHolderScripts[0].LastTrigger);
        // Availability is the opposite of the statuses: false, true, false gives true, false,
        // true.
        Assert.Equal([true, false, true], game.CreateHeistCaseAvailabilityArray());

        // A tap on the opened case sends nothing and uses up no attempt, so both taps that follow
        // still count.
        game.OnCaseTapped(1);
        game.OnCaseTapped(0);
        game.OnCaseTapped(2);
        Answer(index: 0, attempt: 1, coins: 1_000);
        Answer(index: 2, attempt: 2, coins: 2_000);
        Assert.Equal([0, 2], requests);
        rig.Host.RunFor(1.25);
        Assert.Equal(["end"], raised);
    }

    [Fact]
    public void The_cases_take_taps_only_once_the_way_in_has_let_the_screen_go()
    {
        var locked = rig.Get<BoolVariable>("IsScreenChangeLocked");
        var blocked = rig.Get<BoolVariable>("IsUIBlockingWorldObjects");
        (locked.Value, blocked.Value) = (true, true);
        Boost(false);
        game.ResetHeistSafeStatuses(false);
        game.HeistSafeStatus.Value[2] = true;
        game.ResetHeist();
        // The wait shows that time alone does not enable the colliders; both flags have to be
        // cleared.
        rig.Host.RunFor(0.5);
        Assert.All(game.HeistCaseHolderScripts, h => Assert.False(h.CaseCollider!.Enabled));

        locked.Value = false;
        rig.Host.Step();
        Assert.All(game.HeistCaseHolderScripts, h => Assert.False(h.CaseCollider!.Enabled));

        blocked.Value = false;
        rig.Host.Step();
        // Case 2 was opened before, so its collider stays off even when the screen is free.
        Assert.Equal([true, true, false], game.HeistCaseHolderScripts.Select(h => h.CaseCollider!.Enabled));
        Assert.Empty(requests);
        game.OnCaseTapped(0);
        Assert.Equal([0], requests);
    }

    private void Boost(bool on)
    {
        // The boost is taken from the current chef, so the monkey is made current and its entry is
        // replaced as a whole.
        var chefs = rig.Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));
        chefs.CurrentChefId = ChefSkinPlayer.MonkeyId;
        chefs.Chefs[ChefSkinPlayer.MonkeyId] = new ChefSkinPlayer.Chef { ChefId = ChefSkinPlayer.MonkeyId, IsBoostActive = on };
    }

    /// <summary>What the heist answer writes, then its event.</summary>
    private void Answer(int index, int attempt, long coins)
    {
        // The values are written first and the event raised last, because its listeners read them
        // during the raise. Success follows from the coins: 5,000 is a hit, 0 an empty case.
        rig.Get<IntVariable>("HeistItemIndex").Value = index;
        rig.Get<IntVariable>("HeistAttemptCount").Value = attempt;
        rig.Get<LongVariable>("HeistStolenCoinAmount").Value = coins;
        rig.Get<BoolVariable>("HeistSuccessful").Value = coins > 0;
        rig.Get<GameEvent>("ResponseHeist").Raise();
    }
}

/*
 * Drives the popup priority queue on the main scene that QueueRig sets up. A test fills a shared
 * list of id cells, starts the queue that reads it through rig.Login, a raised game event or a bus
 * event, and then closes the popups in turn, because the next step is taken when the open popup
 * closes. rig.Shown collects the ids in opening order and is compared with the expected run.
 * Further tests cover purchases, mini-games, daily limits, the update popup and a skipped login
 * queue, all of which change what a running or later queue may show.
 */
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Queues;

public sealed class PopupPriorityQueueTests : IDisposable
{
    private readonly QueueRig rig = new();

    public void Dispose() => rig.Dispose();

    private List<StringVariable> Login => rig.List("StringVariableListLoginQueue");

    /// <summary>
    /// Sets the cap and rewrites the shared login list in place, so it has to run before rig.Login.
    /// A cap of 0 means no limit: three popups with cap 0 all show.
    /// </summary>
    private void LoginQueue(int cap, params StringVariable[] popups)
    {
        rig.Data.LoginMaxPopupsToShow = cap;
        Login.Clear();
        Login.AddRange(popups);
    }

    [Fact]
    public void ACapOfTwoShowsTheFirstTwoAvailablePopupsAndRefusalsDoNotCount()
    {
        // Refuses answers false when the queue asks and takes up none of the two places, so A and
        // B fill them and C and D never open.
        LoginQueue(2, rig.AddPopup("Refuses", available: false), rig.AddPopup("A"), rig.AddPopup("B"), rig.AddPopup("C"), rig.AddPopup("D"));
        rig.Login();
        Assert.Equal(["A"], rig.Shown);

        rig.Close("A");
        Assert.Equal(["A", "B"], rig.Shown);
        rig.Close("B");

        Assert.Equal(["A", "B"], rig.Shown);
        Assert.False(rig.IsQueueActive);
        // The end of the queue must also give back its lock, or later popups would stay blocked.
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
    }

    [Fact]
    public void ACapOfZeroShowsEveryPopupAndAPopupWithoutPanelIsSkipped()
    {
        // This cell has no entry in the panel table, because AddPopup was not called for it; the
        // queue has to step over it and go on to B.
        var missing = rig.Assets.Get<StringVariable>("ID_Popup_NotBuiltYet");
        LoginQueue(0, rig.AddPopup("A"), missing, rig.AddPopup("B"), rig.AddPopup("C"));
        rig.Login();
        rig.Close("A");
        rig.Close("B");
        rig.Close("C");
        Assert.Equal(["A", "B", "C"], rig.Shown);
        Assert.False(rig.IsQueueActive);
    }

    [Fact]
    public void TheClubsOfferTheMenuOpensIsPassedOverByTheLoginQueueForAPlayerInNoneOfItsCases()
    {
        var menu = rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.Settings.PanelHandlerHamburgerMenu>(includeInactive: true)).First(m => m != null)!;
        // The menu opens the offer without asking the queue, which proves that the panel itself
        // can be built and shown before the queue passes over it.
        menu.OnButtonClickedLoyaltyClub();
        rig.Host.RunFor(1);
        Assert.Contains(QZ.Modules.LoyaltyClub.PanelHandlerOfferLoyaltyClub.RegularTitleText, rig.Host.VisibleTexts());
        Assert.DoesNotContain(PlaceholderFeaturePanel.ComingSoonText, rig.Host.VisibleTexts());
        rig.Host.Tap("PanelHandlerOfferLoyaltyClub/PanelBase/PanelContent/CloseButton");
        rig.Host.RunFor(1);

        LoginQueue(0, QZ.Modules.Settings.SettingsPopupIds.Cell(QZ.Modules.Settings.SettingsPopupIds.LoyaltyClubOffer), rig.AddPopup("A"));
        rig.Login();

        Assert.Equal(["A"], rig.Shown);
        // The offer is not one of the rig's popups and would not appear in rig.Shown, so its title
        // among the visible texts is what tells.
        Assert.DoesNotContain(QZ.Modules.LoyaltyClub.PanelHandlerOfferLoyaltyClub.RegularTitleText, rig.Host.VisibleTexts());
    }

    [Fact]
    public void ARequestWhileAQueueRunsIsDroppedNotStored()
    {
        LoginQueue(0, rig.AddPopup("A"));
        var energy = rig.List("StringVariableListOutOfEnergyQueue");
        energy.Clear();
        energy.Add(rig.AddPopup("EnergyOffer"));
        rig.Login();

        // Raised while A is open. Had the request been stored, EnergyOffer would open as soon as A
        // closes.
        rig.Assets.Get<GameEvent>("OutOfEnergy").Raise();
        rig.Host.RunFor(1);
        rig.Close("A");
        Assert.Equal(["A"], rig.Shown);

        // The same event with no queue running does open the popup, so the first one was lost to
        // the running queue and not to a bad list.
        rig.Assets.Get<GameEvent>("OutOfEnergy").Raise();
        rig.Host.RunFor(1);
        Assert.Equal(["A", "EnergyOffer"], rig.Shown);
    }

    [Fact]
    public void APurchaseFromTheSecondPopupEndsTheQueueAndEmptiesTheReturnToCoreList()
    {
        LoginQueue(0, rig.AddPopup("A"), rig.AddPopup("B"), rig.AddPopup("C"), rig.AddPopup("D"), rig.AddPopup("E"));
        rig.Priority.AddToReturnToCoreQueue(rig.AddPopup("SetAside"));
        rig.Login();
        rig.Close("A");

        rig.Bus.Fire(new PurchaseSucceededEvent());
        // The queue is over at once although B is still on screen; closing B afterwards must not
        // bring up C.
        Assert.False(rig.IsQueueActive);
        Assert.Empty(rig.List("ReturnToCoreQueuePopupIDsList"));
        rig.Close("B");
        rig.Host.RunFor(2);
        Assert.Equal(["A", "B"], rig.Shown);
    }

    [Fact]
    public void APopupAPurchasePassesOverStillShowsInTheNextQueue()
    {
        var offer = rig.AddPopup("EnergyOffer");
        LoginQueue(0, rig.AddPopup("A"), rig.AddPopup("B"));
        var skippable = rig.List("SkippablePopupsIDsList");
        skippable.Add(offer);
        skippable.Add(rig.Assets.Get<StringVariable>("B"));
        // The manager must hold the same list object the test fills, otherwise the entries added
        // above would have no effect on it.
        Assert.Same(rig.Assets.Get<StringVariableListVariable>("SkippablePopupsIDsList"), rig.Priority.SkippablePopupsIDsList);
        rig.Login();

        rig.Bus.Fire(new PurchaseSucceededEvent());
        // B is on the skippable list and the purchase has gone through, so closing A opens nothing
        // more.
        rig.Close("A");
        var energy = rig.List("StringVariableListOutOfEnergyQueue");
        energy.Clear();
        energy.Add(offer);
        rig.Assets.Get<GameEvent>("OutOfEnergy").Raise();
        rig.Host.RunFor(1);

        // The purchase ended its own queue; the list does not follow the player into the next one.
        Assert.Equal(["A", "EnergyOffer"], rig.Shown);
    }

    [Fact]
    public void AStepThatMeetsAnOpenPanelSkipsItAndTheNextQueueStillRuns()
    {
        var open = rig.AddPopup("AlreadyOpen");
        LoginQueue(0, open, rig.AddPopup("A"));
        rig.Panels.OpenPanelDirect(open);
        rig.Host.RunFor(1);
        rig.Login();
        // AlreadyOpen stands here once, from the direct open; the login queue passes over it and
        // goes on to A while it is still on screen.
        Assert.Equal(["AlreadyOpen", "A"], rig.Shown);

        rig.Close("A");
        rig.Close("AlreadyOpen");
        Assert.False(rig.IsQueueActive);
        Assert.False(rig.Locks.IsAnyObjectIdLocking());

        var energy = rig.List("StringVariableListOutOfEnergyQueue");
        energy.Clear();
        // A third popup in a new queue shows that the skipped step left neither the active flag
        // nor a lock behind.
        energy.Add(rig.AddPopup("EnergyOffer"));
        rig.Assets.Get<GameEvent>("OutOfEnergy").Raise();
        rig.Host.RunFor(1);
        Assert.True(rig.IsOpen("EnergyOffer"));
    }

    [Fact]
    public void EnteringAMiniGameFromTheSecondPopupSetsTheRestAsideUntilThePlayerIsIdleOnTheSlotScreen()
    {
        LoginQueue(0, rig.AddPopup("A"), rig.AddPopup("Entry"), rig.AddPopup("C"), rig.AddPopup("D"));
        rig.Login();
        rig.Close("A");
        // Called while Entry is open, so only the ids after it are set aside; A and Entry have had
        // their turn.
        rig.Priority.PauseQueueAndPrepareReturnToCore(rig.Popup("Entry")!);
        Assert.Equal(["C", "D"], rig.List("ReturnToCoreQueuePopupIDsList").Select(c => c.Value));

        // Away in the mini-game: nothing shows until the player is back on the slot screen.
        var state = rig.Assets.Get<StateVariableHolder>("CurrentGameState");
        state.GsValue = GameState.PearlGame;
        rig.Close("Entry");
        rig.Bus.Fire(new PendingRewardCollectionCompletedEvent());
        rig.Host.RunFor(1);
        Assert.Equal(["A", "Entry"], rig.Shown);

        state.GsValue = GameState.Core;
        // The same event that did nothing in PearlGame starts the set-aside popups now, so the
        // game state is what decides.
        rig.Bus.Fire(new PendingRewardCollectionCompletedEvent());
        rig.Host.RunFor(1);
        rig.Close("C");
        rig.Close("D");
        Assert.Equal(["A", "Entry", "C", "D"], rig.Shown);
        Assert.Empty(rig.List("ReturnToCoreQueuePopupIDsList"));
        Assert.False(rig.IsQueueActive);
    }

    [Fact]
    public void ADailyLimitOfOneSkipsThePopupUntilTheNextDailyReset()
    {
        var limited = rig.AddPopup("Limited");
        // Options are keyed by the cell object and not by its text, so the cell that goes into the
        // queue's list must be the one used here.
        rig.Assets.Get<PopupQueueVariable>("QueueVariableExtraOptions").Value[limited] = new Popup { Id = "Limited", DailyLimit = 1 };
        var energy = rig.List("StringVariableListOutOfEnergyQueue");
        energy.Clear();
        energy.Add(limited);
        var serverTime = rig.Assets.Get<LongVariable>("ServerTime");
        serverTime.Value = 1_800_000_000_000;

        void OutOfEnergy()
        {
            rig.Assets.Get<GameEvent>("OutOfEnergy").Raise();
            rig.Host.RunFor(1);
            // The second request meets the limit and opens nothing, so there is a popup to close
            // only when one is open.
            if (rig.IsOpen("Limited"))
            {
                rig.Close("Limited");
            }
        }

        OutOfEnergy();
        OutOfEnergy();
        Assert.Single(rig.Shown);

        // The clock counts milliseconds, and 86,400,000 of them make one day. Moving it is
        // followed by an explicit DailyCheck, after which the count starts again.
        serverTime.Value += 86_400_000;
        rig.Priority.DailyCheck();
        OutOfEnergy();
        Assert.Equal(2, rig.Shown.Count);
    }

    [Fact]
    public void TheDailyResetIsStoredAsUtcAndRunsForANewPlayerOnceTheServerClockIsKnown()
    {
        var limited = rig.AddPopup("Limited");
        rig.Assets.Get<PopupQueueVariable>("QueueVariableExtraOptions").Value[limited] = new Popup { Id = "Limited", DailyLimit = 1 };
        // The stored count already equals the limit, so the popup can show only if the daily reset
        // ran first. No stored date is what marks the player as new.
        Prefs.SetInt("Limited_daily_count", 1);
        Assert.False(EncryptedPlayerPrefs.HasKey(PopupPriorityQueueManager.LastLoginDateKey));

        // The manager started before "init" told the time; the first queue runs the check.
        rig.Assets.Get<LongVariable>("ServerTime").Value = 1_800_000_000_000;
        LoginQueue(0, limited);
        rig.Login();

        Assert.Equal(["Limited"], rig.Shown);
        // 1,800,000,000,000 milliseconds after the Unix epoch is 08:00 on that day; the trailing Z
        // marks the text as UTC whatever the machine's time zone.
        Assert.Equal("2027-01-15T08:00:00.0000000Z", EncryptedPlayerPrefs.GetString(PopupPriorityQueueManager.LastLoginDateKey));
    }

    /// <summary>
    /// The second form is month first, as 15 cannot be a month. Text that is no date, or empty,
    /// gives false and no exception.
    /// </summary>
    [Theory]
    [InlineData("2027-01-15T20:30:00.0000000Z", true)]
    [InlineData("01/15/2027 08:30:00", true)]
    [InlineData("not a date", false)]
    [InlineData("", false)]
    public void TheStoredResetTimeReadsInTheCurrentAndTheEarlierForm(string text, bool readable) =>
        Assert.Equal(readable, PopupPriorityQueueManager.TryParseLastLoginDate(text, out _));

    [Fact]
    public void AnUpdateThePlayerMaySeeAgainLeadsTheLoginQueueOnce()
    {
        var update = rig.Assets.Get<StringVariable>("IdPopupNewUpdate");
        // The existing cell is passed in because its name differs from the id it holds; without it
        // AddPopup would list the panel under another cell.
        rig.AddPopup(update.Value, cell: update);
        LoginQueue(0, rig.AddPopup("A"));
        rig.Assets.Get<BoolVariable>("CanUpdateApp").Value = true;
        WebVersionManager? version = null;
        using (rig.Host.Loop.BeginBuild())
        {
            // With a MaxCount of 1 a single showing uses up the allowance, which is why
            // CanShowUpdatePopup is false at the end.
            version = new Engine.Core.SceneObject("WebVersionManager").AddWired(new WebVersionManager
            {
                FlexibleUpdateInfo = new FlexibleUpdateInfo { MaxCount = 1, DurationMs = 86_400_000 },
            });
        }

        rig.Priority.VersionManager = () => version;
        rig.Login();
        rig.Close(update.Value);
        rig.Close("A");

        // The update id was never put in the login list, so the queue itself places it in front of
        // A.
        Assert.Equal([QueuePopupIds.NewUpdate, "A"], rig.Shown);
        Assert.False(version.CanShowUpdatePopup());
    }

    [Fact]
    public void WithTheLoginQueueSkippedOnlyTheEndIsRaised()
    {
        LoginQueue(0, rig.AddPopup("A"));
        rig.Assets.Get<BoolVariable>("SkipFirstLoginPopupQueue").Value = true;
        var ended = 0;
        var started = 0;
        using (rig.Host.Loop.BeginBuild())
        {
            var probe = new Engine.Core.SceneObject("Probe");
            SceneWiring.Listen(probe, "PopupPriorityQueueManagerEnded", () => ended++);
            SceneWiring.Listen(probe, "PopupPriorityQueueManagerStarted", () => started++);
        }

        rig.Login();
        // The end is raised once without a start before it, so a listener cannot count on the two
        // coming in pairs.
        Assert.Equal((1, 0), (ended, started));
        Assert.Empty(rig.Shown);
    }

    [Fact]
    public void TheNoAdsQueueShowsTheOfferAlone()
    {
        var offer = rig.Assets.Get<StringVariable>("StringVariableIdNoAdsOffer");
        rig.AddPopup(offer.Value, cell: offer);
        // No list is filled here; the event alone brings up the offer's cell, and closing it ends
        // the queue.
        rig.Bus.Fire(new StartSabotageHeistPopupQueue());
        rig.Host.RunFor(1);
        rig.Close(offer.Value);
        Assert.Equal([QueuePopupIds.NoAdsOffer], rig.Shown);
        Assert.False(rig.IsQueueActive);
    }
}

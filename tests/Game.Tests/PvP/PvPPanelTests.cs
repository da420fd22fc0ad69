/*
 * Builds the duel panel on a headless host and checks what it shows and raises, without any
 * network. Open writes the kind's id to ID_Clicked, shows the panel, lets the manager parse an
 * answer into the shared configs and only then tells the panel that the answer came. Four named
 * game events are recorded in raised, in the order they occur. Animations move on only while
 * RunFor or Step drives the host, so the simulated seconds before an assertion are part of what it
 * checks.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Game.Tests.Chef;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.Localization;
using QZ.Scenes;
using QZ.Modules.PvP;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.PvP;

/// <summary>The duel panel headless, filled by the duel manager's parse: its views, bars, piles, chef triggers and buttons.</summary>
public sealed class PvPPanelTests : IDisposable
{
    private const long Now = 5_000_000;

    /// <summary>
    /// A frame lasts 0.05 simulated seconds, so RunFor(0.5) covers about ten frames.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly WebPvPManager manager;
    private readonly PanelHandlerPvP panel;
    /// <summary>
    /// Event names in the order raised; tests read the last entry or count one name.
    /// </summary>
    private readonly List<string> raised = new();

    public PvPPanelTests()
    {
        new SceneObject("Bus").AddComponent<EventManager>();
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        // A constructor cannot await, so the returned task is let go here.
        texts.InitializeLocalization().Forget();
        var assets = SharedAssets.Current;
        // The catalogue must be in place before the panel shows chefs: the player uses chef 1 with
        // skin 1001, and the opponent in the answers chef 2 with skin 2001.
        assets.Get<ChefSkinConfig>("ChefSkinConfig").Chefs = ChefFigureWidgetTests.Catalogue().Chefs;
        (assets.Get<ChefSkinPlayer>("ChefSkinPlayer").CurrentChefId, assets.Get<ChefSkinPlayer>("ChefSkinPlayer").CurrentSkinId) = (1, 1001);
        manager = assets.Wire(new WebPvPManager { PvPConfigs = PvPConfigAssets.ByGameType(assets) });
        manager.ServerTime.Value = Now;
        using (host.Loop.BeginBuild())
        {
            new SceneObject("Locks").AddWired(new LockStateManager());
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            panel = PanelHandlerPvP.Create(canvas);
        }

        // The foreach variable is new for each pass, so each listener adds its own event's name
        // and not the last one of the array.
        foreach (var name in (string[])["RequestPvPConfig", "PvPRematch", "PvPWon", "ClosePanel"])
        {
            assets.Get<GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => raised.Add(name)));
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Unlike the rewards, the goal is 1000 for each mission, so 300 points are 30 % at any index.
    /// The opponent's five minutes count from a start one minute ago, which leaves four.
    /// </summary>
    private static GetPvPResponse Game(int type, PlayerPvPStatus status, int missionIndex, long points = 0, long opponentPoints = 0, int missions = 5) => new()
    {
        LiveEventId = "duel",
        GameType = type,
        Status = status,
        MissionIndex = missionIndex,
        MissionStartedAt = Now - 60_000,
        EndAt = Now + 3_600_000,
        Points = points,
        Missions = Enumerable.Range(0, missions).Select(i => new MissionDto
        {
            Id = i + 1,
            PointGoal = 1000,
            TimeLimitMinutes = 10,
            Rewards = [new RewardDataObject("coin", 100 * (i + 1))],
        }).ToList(),
        Opponent = new OpponentDto { Id = "bot", Name = "Mabel [Crumb]", Chef = 2, Skin = 2001, Points = opponentPoints, CompletionTimeMinutes = 5 },
    };

    /// <summary>Opens the panel under the kind's id with the duel the server answers.</summary>
    private void Open(GetPvPResponse game)
    {
        // A game type other than 1 is opened as the arena.
        var id = SharedAssets.Current.Get<StringVariable>(game.GameType == 1 ? PvPConfigAssets.CoinRaceId : PvPConfigAssets.ArenaOfPowerId);
        SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked").Value = id;
        // The id has to be set before this call, and showing the panel must itself raise the
        // config request, checked on the next line.
        panel.ShowPanel();
        Assert.Equal("RequestPvPConfig", raised[^1]);
        // The parse comes before the notice because the panel takes its content from the configs,
        // not from an argument. The half second afterwards lets the opening play.
        manager.SetConfigValues(game.GameType, game);
        panel.ObservePvPConfigResponse();
        host.RunFor(0.5);
        Assert.True(panel.IsVisible);
    }

    /// <summary>
    /// Looks at the whole chain of parents, so an active object under a hidden one counts as not
    /// shown.
    /// </summary>
    private bool Shown(SceneObject o) => o.ActiveInHierarchy;

    /// <summary>
    /// The level is missionIndex + 1. The overall bar counts the missions before the current one,
    /// plus the current one if won: index 1 gives 2 / 5 for a winner, while a loser at index 2 also
    /// stays at 2 / 5. At 5 / 5 no mission is left, so the confirm button goes away although its
    /// text is still set.
    /// </summary>
    [Theory]
    [InlineData(1, PlayerPvPStatus.Waiting, 0, "Level 1", "0 / 5", PvPPanelView.Waiting, true, "Start battle")]
    [InlineData(1, PlayerPvPStatus.Playing, 1, "Level 2", "1 / 5", PvPPanelView.Playing, false, null)]
    [InlineData(1, PlayerPvPStatus.FinishedWinner, 1, "Level 2", "2 / 5", PvPPanelView.Finish, true, "Battle again")]
    [InlineData(2, PlayerPvPStatus.FinishedLoser, 2, "Level 3", "2 / 5", PvPPanelView.Finish, true, "Battle again")]
    [InlineData(2, PlayerPvPStatus.Draw, 0, "Level 1", "0 / 5", PvPPanelView.Finish, true, "Battle again")]
    [InlineData(2, PlayerPvPStatus.FinishedWinner, 4, "Level 5", "5 / 5", PvPPanelView.Finish, false, "Battle again")]
    public void Each_status_shows_its_view_level_overall_bar_and_buttons(
        int type, PlayerPvPStatus status, int missionIndex, string level, string overall, PvPPanelView view, bool confirm, string? confirmText)
    {
        Open(Game(type, status, missionIndex, points: 400, opponentPoints: 200));
        host.RunFor(1.5);

        Assert.Equal(view, panel.CurrentView);
        Assert.Equal(level, panel.TextLevel[0].Text);
        Assert.Equal(overall, panel.ProgressBarMaster.Text.Text);
        Assert.Equal(confirm, Shown(panel.ConfirmButton.SceneObject));
        Assert.Equal(view != PvPPanelView.Playing, Shown(panel.RestButton.SceneObject));
        // Null marks the playing view, where the hidden button's text is not checked.
        if (confirmText != null)
        {
            Assert.Equal(confirmText, panel.TextConfirmButton.Text);
        }

        Assert.Equal(view == PvPPanelView.Playing, Shown(panel.PanelHandlerTimerMission.SceneObject));
        // Only a win may raise PvPWon; a loss, a draw or an unfinished duel must not.
        Assert.Equal(status == PlayerPvPStatus.FinishedWinner, raised.Contains("PvPWon"));
        // FullName is not set by this class, so the expected text follows whatever the shared
        // asset holds and falls back to "You" when it is null or empty.
        if (view == PvPPanelView.Waiting)
        {
            // Before a battle the bars name the two sides instead of standing empty.
            Assert.Equal(SharedAssets.Current.Get<StringVariable>("FullName").Value is { Length: > 0 } own ? own : "You", panel.ProgressBarPlayer.Text.Text);
            Assert.Equal("Opponent", panel.ProgressBarOpponent.Text.Text);
        }
        else
        {
            // The opponent's name shows as it is: its brackets are no markup.
            Assert.False(panel.TextNameOpponent.RichTextEnabled);
            Assert.Contains("Mabel [Crumb]", host.VisibleTexts());
        }

        // Coin race only: the mission's goal.
        Assert.Equal(type == 1 && view != PvPPanelView.Waiting, Shown(panel.MissionTextArea));
    }

    [Fact]
    public void A_won_mission_counts_in_the_next_waiting_view_with_battle_again()
    {
        Open(Game(1, PlayerPvPStatus.FinishedWinner, 1));
        // Three seconds let the finish view play out before the panel is hidden, so the result
        // counts as shown.
        host.RunFor(3);
        panel.HidePanel();
        host.RunFor(1);

        // The answer is the same as before; only the earlier showing makes the panel choose the
        // waiting view now. The won mission at index 1 still counts, hence 2 / 5.
        Open(Game(1, PlayerPvPStatus.FinishedWinner, 1));

        Assert.Equal(PvPPanelView.Waiting, panel.CurrentView);
        Assert.Equal("2 / 5", panel.ProgressBarMaster.Text.Text);
        Assert.Equal("Battle again", panel.TextConfirmButton.Text);
    }

    [Fact]
    public void The_arena_bars_show_the_strength_left_and_the_piles_rise_by_the_points()
    {
        Open(Game(2, PlayerPvPStatus.Playing, 0, points: 300, opponentPoints: 600));
        host.RunFor(1);

        // Each side's strength drops by the other side's points: the player keeps 1000 - 600 = 400
        // and the opponent 1000 - 300 = 700.
        Assert.Equal((0.4f, "400"), (panel.ProgressBarPlayer.Value, panel.ProgressBarPlayer.Text.Text));
        Assert.Equal((0.7f, "700"), (panel.ProgressBarOpponent.Value, panel.ProgressBarOpponent.Text.Text));

        // 30 % and 60 % of the travel from the low end (400) toward the full pile (40); our y grows downward.
        Assert.Equal(400 - (0.3f * 360), panel.PanelGoldPilePlayer.AnchoredPosition.Y, 0.01f);
        // The piles follow a side's own points, the reverse of the bars: 400 - 0.3 * 360 = 292 for
        // the player and 400 - 0.6 * 360 = 184 for the opponent, whose pile therefore stands
        // higher.
        Assert.Equal(400 - (0.6f * 360), panel.PanelGoldPileOpponent.AnchoredPosition.Y, 0.01f);
        Assert.False(Shown(panel.MissionTextArea));
    }

    /// <summary>
    /// In the coin race an opponent wins only by reaching the goal of 1000, so at 999 both chefs
    /// get the losing trigger. The arena has no such rule, and 999 is still a win there. A draw
    /// makes both lose in either kind.
    /// </summary>
    [Theory]
    [InlineData(1, PlayerPvPStatus.FinishedWinner, 500, "CoinRaceWin", "CoinRaceLose")]
    [InlineData(1, PlayerPvPStatus.FinishedLoser, 1000, "CoinRaceLose", "CoinRaceWin")]
    [InlineData(1, PlayerPvPStatus.FinishedLoser, 999, "CoinRaceLose", "CoinRaceLose")]
    [InlineData(1, PlayerPvPStatus.Draw, 1000, "CoinRaceLose", "CoinRaceLose")]
    [InlineData(2, PlayerPvPStatus.FinishedWinner, 500, "ArenaWin", "ArenaLose")]
    [InlineData(2, PlayerPvPStatus.FinishedLoser, 999, "ArenaLose", "ArenaWin")]
    [InlineData(2, PlayerPvPStatus.Draw, 1000, "ArenaLose", "ArenaLose")]
    public void The_chefs_get_their_end_triggers_two_seconds_into_the_finish_view(int type, PlayerPvPStatus status, long opponentPoints, string player, string opponent)
    {
        Open(Game(type, status, 0, points: 1000, opponentPoints: opponentPoints));
        // Open has already run half a second, so one more second ends at about 1.5, still short of
        // the two-second mark; the counts must not have moved.
        var before = (panel.PlayerChefInfo.Triggers.Count, panel.OpponentChefInfo.Triggers.Count);
        host.RunFor(1);
        Assert.Equal(before, (panel.PlayerChefInfo.Triggers.Count, panel.OpponentChefInfo.Triggers.Count));

        // Four more seconds pass the mark and leave time for the end animation to finish.
        host.RunFor(4);
        Assert.Equal(player, panel.PlayerChefInfo.Triggers[^1]);
        Assert.Equal(opponent, panel.OpponentChefInfo.Triggers[^1]);
        Assert.False(panel.IsEndAnimationRunning);
        // Comparing the whole list also rules out repeats: the coin race has its balance trigger
        // and then the end trigger, the arena the end trigger alone.
        Assert.Equal(type == 1 ? [PanelHandlerPvP.TriggerCoinRaceBalance, player] : [player], panel.PlayerChefInfo.Triggers);

        // The arena's effects: the struck side's stars and lightning, both sides on a draw; none in the coin race.
        var (struckPlayer, struckOpponent) = PanelHandlerPvP.StruckSides(status);
        Assert.Equal(type == 2 && struckPlayer, panel.PlayerChefInfo.VFXLightningStrike.ActiveSelf);
        Assert.Equal(type == 2 && struckOpponent, panel.OpponentChefInfo.VFXLightningStrike.ActiveSelf);
        Assert.Equal(type == 2 && struckOpponent, panel.OpponentChefInfo.VFXStunnedStars.SceneObject.ActiveSelf);
        // The static charge belongs to a side that did not lose: the player unless beaten, the
        // opponent unless the player won, so a draw shows it on both.
        Assert.Equal(type == 2 && status != PlayerPvPStatus.FinishedLoser, panel.PlayerChefInfo.VFXStaticCharge.ActiveSelf);
        Assert.Equal(type == 2 && status != PlayerPvPStatus.FinishedWinner, panel.OpponentChefInfo.VFXStaticCharge.ActiveSelf);
    }

    [Fact]
    public void Confirm_while_playing_hides_the_panel_without_a_request()
    {
        Open(Game(1, PlayerPvPStatus.Playing, 0, points: 100));
        // Opening the panel has already raised the request, so the test compares with this count
        // instead of expecting zero.
        var requests = raised.Count(r => r == "RequestPvPConfig");

        panel.OnButtonClickedConfirm();
        host.RunFor(1);

        Assert.False(panel.IsVisible);
        Assert.Equal(requests, raised.Count(r => r == "RequestPvPConfig"));
        Assert.Equal("ClosePanel", raised[^1]);
    }

    [Fact]
    public void Battle_asks_for_the_config_and_its_answer_asks_the_sequence_for_the_rematch_once()
    {
        Open(Game(1, PlayerPvPStatus.Waiting, 0));
        panel.OnButtonClickedConfirm();
        Assert.Equal("RequestPvPConfig", raised[^1]);
        // The flag marks a battle that was asked for and not yet started; it stays set until the
        // start's answer below.
        Assert.True(manager.PvPConfigs[1].isSendingNewRequest);

        // The answer is reported twice on purpose: the first report asks for the rematch and the
        // second must not ask again.
        panel.ObservePvPConfigResponse();
        panel.ObservePvPConfigResponse();
        Assert.Equal(1, raised.Count(r => r == "PvPRematch"));
        Assert.True(Shown(panel.TextSearch));

        // As in Open, the config is filled before the panel is told; the start notice then changes
        // the view and clears the flag.
        manager.SetConfigValues(1, Game(1, PlayerPvPStatus.Playing, 0));
        panel.ObserveResponsePvPStart();
        Assert.Equal(PvPPanelView.Playing, panel.CurrentView);
        Assert.False(manager.PvPConfigs[1].isSendingNewRequest);
    }
}

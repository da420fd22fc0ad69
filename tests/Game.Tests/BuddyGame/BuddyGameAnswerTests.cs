/*
 * Feeds hand-made server answers straight into WebBuddyGamesManager and checks the open game's
 * config, the result variables and the events raised. No request is sent: the Apply methods are
 * called directly. The manager finds the config under game type 1, which CurrentBuddyGame also
 * selects, and the config finds its match through BuddyId. The three response events are replaced
 * by counted ones, so a test can tell that an answer was announced exactly once. A test starts
 * from the same state, since xUnit builds a new instance for it.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>The manager applying the answers of the player's buddy actions to the open game.</summary>
public sealed class BuddyGameAnswerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when Counted
    /// creates its scene objects.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineServices());
    /// <summary>
    /// The missions add up to 600 points, and the one match holds 150 + 50 = 200 of them, which
    /// leaves 400 before the plant is grown.
    /// </summary>
    private readonly BuddyGameConfig config = new()
    {
        CountdownData = new CountdownData(),
        BuddyId = new StringVariable { Value = "bot_1" },
        NotificationCount = new IntVariable(),
        PlayerId = new StringVariable { Value = "ada" },
        GameConfig = new BuddyGameExternalDto { GameType = 1, Missions = [new() { Points = 100 }, new() { Points = 200 }, new() { Points = 300 }] },
        PlayerConfig = new PlayerBuddyGameDto { GameType = 1, Matches = [new() { MatchOrder = 1, BuddyId = "bot_1", MissionIndex = 1, TotalPoints = 150, BuddyTotalPoints = 50, BuddySpendablePoints = 500 }] },
    };

    private readonly WebBuddyGamesManager manager;
    private readonly Dictionary<string, int> raised = [];

    public BuddyGameAnswerTests()
    {
        manager = new WebBuddyGamesManager
        {
            ServerTime = new LongVariable(),
            CurrentBuddyGame = new IntVariable { Value = 1 },
            BuddyGameErrorCause = new IntVariable(),
            IsBuddyGameHasNewPartner = new BoolVariable(),
            ResponseBuddyGamesAction = Counted("action"),
            ResponseSpinBuddyGames = Counted("spin"),
            ResponseUseBuddyPoints = Counted("use"),
        };
        manager.BuddyGames[1] = config;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// NoReason and Success both count as done. A refused accept, or a done action that is not an
    /// accept, makes no partner.
    /// </summary>
    public static TheoryData<BuddyGameErrorCause, bool, bool> Accepts() => new()
    {
        { BuddyGameErrorCause.NoReason, true, true },
        { BuddyGameErrorCause.Success, true, true },
        { BuddyGameErrorCause.InviteAlreadySent, true, false },
        { BuddyGameErrorCause.NoReason, false, false },
    };

    [Theory]
    [MemberData(nameof(Accepts))]
    public void Only_a_done_accept_makes_a_partner_and_every_answer_is_announced(BuddyGameErrorCause reason, bool isAccept, bool partner)
    {
        var after = new PlayerBuddyGameDto { GameType = 1, BotInvites = [new() { Id = "bot_2", Status = BuddyGameInviteStatus.SentByOtherPlayer }] };
        // No config is registered for game type 9, so that record must be passed over without
        // disturbing type 1.
        manager.ApplyActionAnswer(new BuddyGameInviteResponseBody { Reason = reason, PlayerBuddyGames = [after, new PlayerBuddyGameDto { GameType = 9 }] }, "bot_2", isAccept);

        Assert.Equal(partner, manager.IsBuddyGameHasNewPartner.Value);
        // Success is stored as 0, while other reasons keep their own number.
        Assert.Equal(reason == BuddyGameErrorCause.Success ? 0 : (int)reason, manager.BuddyGameErrorCause.Value);
        // The player record is taken from the answer even when the action was refused, so the
        // refused row expects the new object as well.
        Assert.Same(after, config.PlayerConfig);
        // The single invite sent by the other player is what counts here, since the new record has
        // no matches.
        Assert.Equal(1, config.NotificationCount.Value);
        Assert.Equal(1, raised.GetValueOrDefault("action"));
    }

    [Fact]
    public void A_spin_without_a_match_leaves_the_plant_as_it_was_and_is_announced()
    {
        // With no match in the answer the total stays at 150, yet the wheel result still takes the
        // slice and points it was given.
        manager.ApplySpinAnswer(new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = -1, Points = 30 });

        Assert.Equal((150, -1, 30), (config.GetCurrentMatch()!.TotalPoints, manager.BuddyGameWheelResult.WheelIndex, manager.BuddyGameWheelResult.Points));
        Assert.Equal(1, raised.GetValueOrDefault("spin"));

        manager.ApplySpinAnswer(new BuddyGameSpinWheelResponse { IsSuccess = true, Match = new() { BuddyId = "bot_1", MissionIndex = 2, TotalPoints = 180, BuddyTotalPoints = 50 } });
        // The answer's match has no spendable points, so it replaces the earlier 500 with zero and
        // the badge falls to 0.
        Assert.Equal((2, 180, 0), (config.GetCurrentMatch()!.MissionIndex, config.GetCurrentMatch()!.TotalPoints, config.NotificationCount.Value));
    }

    [Fact]
    public void Used_points_are_shown_capped_at_the_mission_total()
    {
        // The cap follows from the counters before the answer: 600 - 150 - 50 = 400, so 500 is
        // shown as 400. Measured against the answer's own totals, 150 + 450, nothing would be left
        // to show. Mission index 3 equals the number of missions, which completes the match.
        manager.ApplyUsePointsAnswer(new BuddyGameUseBuddyPointsResponseBody { IsSuccess = true, Points = 500, Match = new() { BuddyId = "bot_1", MissionIndex = 3, TotalPoints = 150, BuddyTotalPoints = 450 } });

        Assert.Equal((true, 400), (manager.BuddyGameUsePointsResult.IsSuccess, manager.BuddyGameUsePointsResult.Points));
        Assert.True(config.IsMatchCompleted());
        Assert.Equal(1, raised.GetValueOrDefault("use"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_use_of_points_is_announced_as_failed_and_changes_nothing(bool answered)
    {
        // Two kinds of failure: no answer at all, and one that says IsSuccess but carries a
        // failing reason and no match. Both must end as a failed result with zero points.
        manager.ApplyUsePointsAnswer(answered ? new BuddyGameUseBuddyPointsResponseBody { IsSuccess = true, Points = 500, Reason = BuddyGameErrorCause.MatchNotFound } : null);

        Assert.Equal((false, 0), (manager.BuddyGameUsePointsResult.IsSuccess, manager.BuddyGameUsePointsResult.Points));
        Assert.Equal((150, 500), (config.GetCurrentMatch()!.TotalPoints, config.GetCurrentMatch()!.BuddySpendablePoints));
        Assert.Equal(1, raised.GetValueOrDefault("use"));
    }

    /// <summary>
    /// Makes an event whose raises are counted under the given name. A name that was never raised
    /// has no entry, which is why readers use GetValueOrDefault and get 0.
    /// </summary>
    private GameEvent Counted(string name)
    {
        var gameEvent = new GameEvent();
        var listener = new SceneObject(name + "Count").AddComponent(new GameEventListener { Event = gameEvent });
        listener.Response.AddListener(() => raised[name] = raised.GetValueOrDefault(name) + 1);
        return gameEvent;
    }
}

/*
 * Hands lists of game and player records to the manager and checks what ends up in the config
 * registered for game type 1. Binding also loads and writes the event's save record, so the host
 * works on a temporary data folder that is removed afterwards. Server time is fixed at Now, which
 * makes the countdown results exact.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>The manager binding a full buddy-game payload to the configs by game type.</summary>
public sealed class BuddyGameBindingTests : IDisposable
{
    private const long Now = 1_000_000_000;

    private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-buddy-bind-").FullName;
    private readonly HeadlessHost host;
    private readonly BuddyGameConfig config = new()
    {
        CountdownData = new CountdownData(),
        BuddyId = new StringVariable(),
        NotificationCount = new IntVariable(),
        PlayerId = new StringVariable { Value = "ada" },
    };

    private readonly WebBuddyGamesManager manager;

    public BuddyGameBindingTests()
    {
        // The host must be given the temporary folder before a payload is bound, otherwise the
        // save record would be written elsewhere.
        host = new HeadlessHost(new EngineServices { PersistentDataPath = data });
        manager = new WebBuddyGamesManager { ServerTime = new LongVariable { Value = Now } };
        manager.BuddyGames[1] = config;
    }

    public void Dispose()
    {
        // The host is closed before its data folder is deleted from under it.
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_game_ending_in_half_a_second_is_bound_but_unavailable_for_five_seconds()
    {
        manager.CheckAndParseBuddyGamesConfig([Game("ev-1", Now + 500)], []);

        Assert.NotNull(config.GameConfig);
        Assert.False(config.IsAvailable);
        // An end only 500 ms ahead is moved to Now + 5000, so the countdown shows 5 seconds
        // although the game is already unavailable.
        Assert.Equal((Now + 5000, 5L), (config.CountdownData.EndTime, config.CountdownData.RemainingTimeCountdown));
    }

    [Fact]
    public void The_later_of_two_records_of_one_type_wins_and_its_event_gets_the_save()
    {
        using var log = new LogCapture();
        // Both type 1 records are valid and end at the same time, so their place in the list
        // decides. Type 7 has no config and must only be logged.
        manager.CheckAndParseBuddyGamesConfig(
            [Game("ev-1", Now + 60_000), Game("ev-2", Now + 60_000), new BuddyGameExternalDto { GameType = 7 }],
            [new PlayerBuddyGameDto { GameType = 1, Matches = [new() { BuddyId = "bot_1", BuddySpendablePoints = 5 }] }]);

        Assert.Equal(("ev-2", true), (config.ConfigId, config.IsAvailable));
        Assert.Equal("ev-2", config.GetSaveData().EventId);
        // No save call is made here: binding alone has to leave the file on disk for ev-2.
        Assert.True(File.Exists(config.GetSaveDataPath()));
        // One match with spendable points counts as one notification, however many points it
        // holds.
        Assert.Equal(1, config.NotificationCount.Value);
        Assert.Contains("Received config for unknown buddy game type 7", log.Messages);
    }

    [Fact]
    public void A_new_payload_clears_what_the_last_one_bound()
    {
        manager.CheckAndParseBuddyGamesConfig([Game("ev-1", Now + 60_000)], [new PlayerBuddyGameDto { GameType = 1 }]);
        // An empty payload must take away the earlier binding, or a game the server no longer
        // sends would stay open.
        manager.CheckAndParseBuddyGamesConfig([], []);

        Assert.Equal((null, null, false), (config.GameConfig, config.PlayerConfig, config.IsAvailable));
    }

    /// <summary>
    /// Builds an active type 1 record. nextChange is in milliseconds, on the same clock as Now, and
    /// serves as the end of the event.
    /// </summary>
    private static BuddyGameExternalDto Game(string eventId, long nextChange) => new()
    {
        GameType = 1,
        Event = new IEventDto { LiveEventId = eventId, IsActive = true, NextChange = nextChange },
        Missions = [new() { Points = 100 }],
    };
}

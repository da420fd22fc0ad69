using Game.Tests.Framework;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Utils;

namespace Game.Tests.Road;

/// <summary>
/// The arena season ends while the player is on the main screen: its countdown, set from the state's arena block,
/// runs out, and the game asks for the player state and the arena afresh. The server's clock stands 20 s before
/// a season's end (Monday 2 March 2026, 00:00 UTC) until the test moves it on.
/// </summary>
public sealed class ArenaSeasonRoadTests(ArenaSeasonRoadTests.SeasonEndServer server) : IClassFixture<ArenaSeasonRoadTests.SeasonEndServer>
{
    private static readonly DateTimeOffset SeasonEnd = new(2026, 3, 2, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public void At_the_seasons_end_the_arena_is_fetched_afresh_and_the_next_season_is_counted_down()
    {
        server.Clock.Set(SeasonEnd.AddSeconds(-20));
        using var road = new GameRoad(server) { RememberedGuest = true };
        road.Start();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var season = assets.Get<CountdownData>("CountdownDataRodizaRuzu");
        var arenaId = assets.Get<StringVariable>("OldArenaId");
        var endedSeason = arenaId.Value;
        Assert.Equal(SeasonEnd.ToUnixTimeMilliseconds(), season.EndTime);

        var ends = 0;
        var arenaAnswers = 0;
        var states = 0;
        EventManager.Instance.Subscribe<RodizaRuzuArenaSeasonCompletedEvent>(() => ends++);
        EventManager.Instance.Subscribe<WebPlayerStateResponseEvent>(_ => states++);
        assets.Get<GameEvent>("ResponseRodizaRuzuArena").RegisterListener(new RecordingListener(() => arenaAnswers++));
        var rewards = assets.Get<ArenaConfig>(nameof(ArenaConfig)).ArenaEndRewards.Select(r => r.Rewards.Id).ToList();

        // The server's clock passes the end a moment before the client's countdown does: the requests the end sends
        // go out from the arena manager's own handler, before any handler of this test could move the clock.
        road.StepUntil(() => season.RemainingTimeCountdown is > 0 and <= 2, "the season's last seconds");
        server.Clock.Set(SeasonEnd.AddMinutes(1));
        road.StepUntil(() => arenaAnswers == 1 && states >= 1, "the arena and state answers after the season's end");

        Assert.Equal(1, ends);
        Assert.Equal(int.Parse(endedSeason, System.Globalization.CultureInfo.InvariantCulture) + 1, int.Parse(arenaId.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(SeasonEnd.AddDays(7).ToUnixTimeMilliseconds(), season.EndTime);
        var config = assets.Get<ArenaConfig>(nameof(ArenaConfig));
        Assert.True(config.IsActive);
        Assert.Equal(2, config.ArenaEndRewards.Count);
        Assert.Empty(config.ArenaEndRewards.Select(r => r.Rewards.Id).Intersect(rewards));
        Assert.DoesNotContain("WebArenaManager", LockStateManager.Instance.GetLockingIDs().Keys);

        // The next season is a week away: nothing more ends meanwhile.
        road.Host.RunFor(30);
        Assert.Equal((1, 1), (ends, arenaAnswers));
    }

    /// <summary>A local server whose clock the test sets.</summary>
    public sealed class SeasonEndServer : LocalServerFixture
    {
        public SettableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options) => options.Clock = Clock;
    }

    /// <summary>A server clock that stands where the test puts it; the server reads it on its own threads.</summary>
    public sealed class SettableClock : TimeProvider
    {
        private long utcTicks = DateTimeOffset.UtcNow.UtcTicks;

        public void Set(DateTimeOffset now) => Interlocked.Exchange(ref utcTicks, now.UtcTicks);

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref utcTicks), TimeSpan.Zero);
    }
}

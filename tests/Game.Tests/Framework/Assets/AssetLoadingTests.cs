/*
 * Drives asset loads, label downloads and delayed actions of the static Utilities on a
 * HeadlessHost, whose frames advance only through Step and RunFor. Host() also points the static
 * AssetFailureReporter.Report at this test's list, so a test calls it before it starts a load.
 * SetFailure makes an address or label fail, and the tests then compare call-backs, log entries
 * and reports.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tasks;
using MainFramework;

namespace Game.Tests.Framework.Assets;

public sealed class AssetLoadingTests
{
    private const string Card = "Assets/AssetBundles/CardCollection/Cards/007/3.png";
    private readonly List<string> reports = new();

    private HeadlessHost Host(float frameSeconds = 1f / 60f)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        // The report hook is static, so this replaces whatever an earlier test left in it. xUnit
        // makes a new instance of the class for each test, so the list starts empty.
        AssetFailureReporter.Report = reports.Add;
        return host;
    }

    [Fact]
    public void An_awaited_load_that_always_fails_tries_three_times_a_second_apart_and_reports_once()
    {
        using var host = Host(0.1f);
        host.Loop.Downloads.SetFailure(Card, "bundle missing");
        AssetHandle<Sprite>? last = null;
        Load(h => last = h).Forget();

        // Tries begin at about 0 s and 1 s, so 1.9 s covers two of them. The third, at about 2 s,
        // falls within the next 0.5 s.
        host.RunFor(1.9);
        Assert.Null(last);
        Assert.Equal(2, host.Loop.Downloads.LoadsStarted);
        host.RunFor(0.5);

        Assert.Equal(3, host.Loop.Downloads.LoadsStarted);
        Assert.Equal(AsyncOperationStatus.Failed, last!.Status);
        Assert.Equal(new[] { "bundle missing" }, reports);
        // Two warnings against three exceptions fit one exception for each failed try and one
        // warning for each retry after it.
        Assert.Equal(2, host.Logs.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(3, host.Logs.Count(e => e.Level == LogLevel.Exception));
    }

    [Fact]
    public void An_awaited_load_that_succeeds_at_once_neither_warns_nor_waits()
    {
        using var host = Host();
        AssetHandle<Sprite>? loaded = null;
        Load(h => loaded = h).Forget();

        host.Step();

        Assert.Equal(Card, loaded!.Result!.Address);
        Assert.Empty(host.Logs);
        Assert.Empty(reports);
    }

    /// <summary>
    /// keep runs after the await has finished, so the caller's variable stays null while tries are
    /// still under way.
    /// </summary>
    private static async Task Load(Action<AssetHandle<Sprite>> keep) =>
        keep(await Utilities.LoadAssetAsync<Sprite>(new AssetReference(Card)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_callback_load_calls_back_once_whatever_the_outcome_and_reports_a_failure_first(bool fails)
    {
        using var host = Host();
        if (fails)
        {
            host.Loop.Downloads.SetFailure(Card);
        }

        var seen = new List<(AsyncOperationStatus Status, bool HasResult, int ReportsBefore)>();
        // The report count is taken inside the call-back. Read after the steps, it could not show
        // whether the report came first.
        Utilities.LoadAssetAsync<Sprite>(Card, h => seen.Add((h.Status, h.Result != null, reports.Count)));
        host.Step(3);

        var call = Assert.Single(seen);
        Assert.Equal(fails ? AsyncOperationStatus.Failed : AsyncOperationStatus.Succeeded, call.Status);
        Assert.Equal(!fails, call.HasResult);
        Assert.Equal(fails ? 1 : 0, call.ReportsBefore);
    }

    [Fact]
    public void A_failed_label_download_reports_and_calls_back_with_its_released_handle()
    {
        using var host = Host();
        host.Loop.Downloads.SetFailure("CardCollection");
        AssetHandle? seen = null;

        Utilities.DownloadDependenciesAsync("CardCollection", h => seen = h);
        host.Step();

        Assert.Equal(AsyncOperationStatus.Failed, seen!.Status);
        // The handle is already released when the call-back gets it, yet its Status can still be
        // read.
        Assert.False(seen.IsValid);
        Assert.Single(reports);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_delayed_action_runs_after_its_game_time_unless_its_owner_is_gone(bool destroyOwner, bool timeStops, int runs)
    {
        using var host = Host(0.1f);
        var owner = new SceneObject("Panel");
        var ran = 0;
        Utilities.Invoke(() => ran++, 1f, owner);

        // Half of the 1 s delay is over here, so the action is still pending when the owner goes
        // or time stops. The next 1 s reaches 1.5 s of game time only if the clock keeps running.
        host.RunFor(0.5);
        if (destroyOwner)
        {
            owner.Destroy();
        }

        if (timeStops)
        {
            host.Loop.Clock.TimeScale = 0f;
        }

        host.RunFor(1);
        Assert.Equal(runs, ran);
    }
}

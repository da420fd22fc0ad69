/*
 * Exercises the loop's download service in a headless host, where a request normally finishes only
 * when the test steps a frame. A test first sets what the service should do (an error, a download
 * size, a delay, a template), then starts a request, moves the frames on and reads the handle it
 * got back. Sizes and cached state live in the service, so the host is made anew in each test and
 * the order of calls within one matters.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public class DownloadableAssetServiceTests
{
    [Fact]
    public void A_load_completes_on_a_later_frame_and_tells_its_handlers_once()
    {
        using var host = new HeadlessHost();
        var handle = host.Loop.Downloads.LoadAssetAsync<Sprite>("Assets/Modules/Team/Sprites/Badge/7.png");
        var calls = new List<AsyncOperationStatus>();
        handle.Completed += h => calls.Add(h.Status);

        Assert.False(handle.IsDone);
        // The load ends in this frame, so a handler added after the call that started it still
        // hears of the result.
        host.Step();

        Assert.Equal(new[] { AsyncOperationStatus.Succeeded }, calls);
        Assert.Equal("Assets/Modules/Team/Sprites/Badge/7.png", handle.Result!.Address);
        host.Step(3);
        Assert.Single(calls);
    }

    [Fact]
    public void A_load_made_to_fail_has_no_result_and_raises_its_error_when_awaited()
    {
        using var host = new HeadlessHost();
        host.Loop.Downloads.SetFailure("Decks/007.png", "bundle missing");
        var handle = host.Loop.Downloads.LoadAssetAsync<Sprite>("Decks/007.png");
        // The task is taken while the load is still pending, so the failure has to reach a waiter
        // that was there before it.
        var awaited = handle.Task;

        host.Step();

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Equal("bundle missing", handle.OperationException!.Message);
        // A faulted task wraps its error in an AggregateException, so the error itself is the
        // inner one.
        Assert.Equal("bundle missing", Assert.IsType<InvalidOperationException>(awaited.Exception!.InnerException).Message);
    }

    /// <summary>
    /// Parent steps are judged by where they end: one ".." after Seasonal stays under Assets, while
    /// four climb out of a folder only three deep. Backslashes count as separators too, and a bare
    /// name without a folder loads.
    /// </summary>
    [Theory]
    [InlineData("Assets/AssetBundles/CardCollection/Seasonal/S/Cards/012/3.png", true)]
    [InlineData("Assets/AssetBundles/Seasonal/../Decks/007.png", true)]
    [InlineData("UIButtonGreenImage", true)]
    [InlineData("Assets/AssetBundles/Seasonal/../../../../home/user/.ssh/id_rsa", false)]
    [InlineData("../secrets.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Assets/..\\..\\outside.png", false)]
    [InlineData("", false)]
    public void Only_addresses_inside_the_assets_folder_load(string address, bool loads)
    {
        using var host = new HeadlessHost();
        var handle = host.Loop.Downloads.LoadAssetAsync<Sprite>(address);
        host.Step();
        Assert.Equal(loads ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed, handle.Status);
    }

    [Fact]
    public void A_label_download_takes_its_delay_while_bytes_are_left_and_then_is_cached()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var downloads = host.Loop.Downloads;
        downloads.DownloadDelay = 2f;
        downloads.SetDownloadSize("MainScene", 5_000_000);

        var first = downloads.DownloadDependenciesAsync("MainScene", autoRelease: true);
        // With a delay of 2 s, 1.5 s is too early and 2.1 s in all is enough.
        host.RunFor(1.5);
        Assert.False(first.IsDone);
        host.RunFor(0.6);
        Assert.Equal(AsyncOperationStatus.Succeeded, first.Status);
        // With autoRelease the handle is no longer valid once finished, though its status can
        // still be read.
        Assert.False(first.IsValid);
        Assert.Equal(0, downloads.GetDownloadSize("MainScene"));

        var again = downloads.DownloadDependenciesAsync(new AssetLabelReference("MainScene"));
        // No bytes are left, so one frame of 0.1 s is enough despite the 2 s delay.
        host.Step();
        Assert.True(again.IsDone);
        Assert.True(again.IsValid);
    }

    [Fact]
    public void Waiting_for_completion_builds_a_template_inside_the_call_and_the_later_frame_changes_nothing()
    {
        using var host = new HeadlessHost();
        var built = 0;
        host.Loop.Downloads.RegisterTemplate("Templates/Haptics", parent =>
        {
            built++;
            return new SceneObject("Haptics", parent);
        });

        var handle = host.Loop.Downloads.InstantiateAsync("Templates/Haptics");
        handle.WaitForCompletion();
        Assert.Equal("Haptics", handle.Result!.Name);
        // If the request were still queued, these frames would build the template a second time.
        host.Step(2);

        Assert.Equal(1, built);
        Assert.Equal(AsyncOperationStatus.Failed, Instantiate(host, "Templates/Unknown").Status);
    }

    /// <summary>
    /// Steps one frame so that the returned handle has already finished, here for an address with
    /// no template.
    /// </summary>
    private static AssetHandle<SceneObject> Instantiate(HeadlessHost host, string address)
    {
        var handle = host.Loop.Downloads.InstantiateAsync(address);
        host.Step();
        return handle;
    }

    [Fact]
    public void A_download_reports_its_fraction_done_as_real_time_passes_and_a_cleared_cache_must_download_again()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var downloads = host.Loop.Downloads;
        downloads.DownloadDelay = 2f;
        downloads.SetDownloadSize("Level0007", 8_000_000);

        var handle = downloads.DownloadDependenciesAsync("Level0007");
        host.RunFor(1);
        // One second of two is about half; a frame adds 0.05, so the range allows for two frames
        // either way.
        Assert.InRange(handle.PercentComplete, 0.4f, 0.6f);
        host.RunFor(1.1);
        Assert.Equal(1f, handle.PercentComplete);
        Assert.Equal(0, downloads.GetDownloadSize("Level0007"));

        Assert.True(downloads.ClearCachedVersions("Level0007"));
        Assert.Equal(8_000_000, downloads.GetDownloadSize("Level0007"));
        // No size was set for this label, so there is nothing to clear, yet the request is still
        // recorded in ClearedBundles.
        Assert.False(downloads.ClearCachedVersions("Level0008"));
        Assert.Equal(["Level0007", "Level0008"], downloads.ClearedBundles);
    }
}

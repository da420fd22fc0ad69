/*
 * Checks which thread the advertising id is read on, which thread the awaiting code resumes on,
 * and what the result holds on success, on an error and on a failed attach. The test starts the
 * read, steps the host's frames until the callback has stored the result, then compares the thread
 * ids. The provider notes its calling thread and fails on demand.
 */
using Engine.Hosting;
using Engine.Tasks;
using Platform.Device;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>The advertising id is read off the main thread and handed back on it.</summary>
public sealed class AdvertisingInfoTests
{
    /// <summary>
    /// The flag aie is the reverse of limited tracking. A thrown error carries its message into the
    /// result, while a failed attach gives no success and no message; both write an empty object.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, true, """{"advertising_id":"id-1","aie":true}""")]
    [InlineData(true, null, false, true, """{"advertising_id":"id-1","aie":false}""")]
    [InlineData(false, "no store services", false, false, "{}")]
    [InlineData(false, null, true, false, "{}")]
    public void The_read_runs_on_a_worker_and_its_result_arrives_on_the_main_thread(bool limited, string? failure, bool attachFails, bool success, string json)
    {
        using var host = new HeadlessHost();
        var provider = new ThreadRecordingProvider { Limited = limited, Failure = failure, AttachFails = attachFails };
        var mainThread = Environment.CurrentManagedThreadId;
        AdvertisingInfo? info = null;
        var resumedOn = 0;

        // Started without waiting for it: the continuation needs stepped frames to run, so
        // blocking this thread here would hang the test. The callback stores the result and the
        // thread it arrived on.
        Read(new AdvertisingInfoGetter(provider), i => (info, resumedOn) = (i, Environment.CurrentManagedThreadId)).Forget();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (info == null)
        {
            // The worker runs on the thread pool; frames are stepped until its result has been handed back.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for the read");
            host.Step();
            Thread.Yield();
        }

        // ReadOn starts at 0, which is no managed thread's id; the equality below proves the way
        // back.
        Assert.NotEqual(mainThread, provider.ReadOn);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(success, info!.IsSuccess);
        Assert.Equal(failure, info.ErrorMessage);
        Assert.Equal(json, info.ToJson());
    }

    private static async Task Read(AdvertisingInfoGetter getter, Action<AdvertisingInfo> done) => done(await getter.GetAdvertisingInfoAsync());

    /// <summary>A platform that tells which thread it was asked on.</summary>
    private sealed class ThreadRecordingProvider : IAdvertisingIdProvider
    {
        public bool Limited { get; init; }

        public string? Failure { get; init; }

        public bool AttachFails { get; init; }

        public int ReadOn { get; private set; }

        public bool AttachCurrentThread()
        {
            // Noted before the outcome is returned, so the thread is known even in the case where
            // attaching fails.
            ReadOn = Environment.CurrentManagedThreadId;
            return !AttachFails;
        }

        public AdvertisingIdRecord GetAdvertisingIdInfo() =>
            Failure == null ? new AdvertisingIdRecord("id-1", Limited) : throw new InvalidOperationException(Failure);
    }
}

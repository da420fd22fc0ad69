using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;

namespace Engine.Tests.Core;

/// <summary>
/// Awaits of the game resume in the loop's frames even where a caller has put its own synchronization context over
/// the loop's (as a test runner does around each test): none of them goes through the caller's context, which could
/// hold the caller up until the loop ran them.
/// </summary>
public class LoopContextTests
{
    private sealed class CountingContext(SynchronizationContext? inner) : SynchronizationContext
    {
        public int Posts;

        public override void Post(SendOrPostCallback d, object? state)
        {
            Interlocked.Increment(ref Posts);
            if (inner != null)
            {
                inner.Post(d, state);
            }
            else
            {
                ThreadPool.QueueUserWorkItem(_ => d(state));
            }
        }
    }

    // Begins, in its first frame, an await of work done on another thread.
    private sealed class AwaitsWorkElsewhere : Component
    {
        public readonly List<int> Threads = new();
        private bool begun;

        protected internal override void Update()
        {
            if (!begun)
            {
                begun = true;
                Await().Forget();
            }
        }

        private async Task Await()
        {
            await Task.Run(() => Thread.Sleep(1));
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    [Theory]
    [InlineData(true)] // begun by the test between frames
    [InlineData(false)] // begun in a frame
    public void An_await_under_a_callers_context_resumes_in_the_loops_frames_without_posting_to_the_caller(bool outsideFrames)
    {
        using var host = new HeadlessHost();
        var foreign = new CountingContext(SynchronizationContext.Current);
        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(foreign);
        try
        {
            var threads = new List<int>();
            if (outsideFrames)
            {
                using (host.Loop.EnterOwnContext())
                {
                    Resume(Task.Run(() => Thread.Sleep(1)), threads).Forget();
                }
            }
            else
            {
                threads = new SceneObject("Awaiting").AddComponent<AwaitsWorkElsewhere>().Threads;
            }

            Assert.True(host.RunUntil(() => threads.Count > 0, 5_000_000), "The await never resumed.");
            Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(threads));
            Assert.Equal(0, foreign.Posts);
            Assert.Same(foreign, SynchronizationContext.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }

        static async Task Resume(Task work, List<int> threads)
        {
            await work;
            threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void An_asset_load_begun_by_the_caller_between_frames_ends_in_the_loops_frames(float loadDelay)
    {
        using var host = new HeadlessHost();
        host.Loop.Downloads.LoadDelay = loadDelay;
        host.Loop.Downloads.RegisterLoader<string>(address => "picture of " + address);
        var foreign = new CountingContext(SynchronizationContext.Current);
        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(foreign);
        try
        {
            var handle = host.Loop.Downloads.LoadAssetAsync<string>("Sprites/Thing.png");

            Assert.True(host.RunUntil(() => handle.IsDone, 5_000_000), "The load never ended.");
            Assert.Equal("picture of Sprites/Thing.png", handle.Result);
            Assert.Equal(0, foreign.Posts);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }
    }
}

using Engine.Diagnostics;
using Platform.Device;

namespace QZ.WebManagers;

/// <summary>
/// Reads the advertising identifier on a short worker thread, because the platform call may block, and resumes on
/// the frame loop. The worker writes only into the record it was given, and the main thread reads it only after
/// the worker has finished, so no lock is needed. This is the one piece of the game that runs off the main thread.
/// </summary>
public sealed class AdvertisingInfoGetter
{
    private readonly IAdvertisingIdProvider provider;

    public AdvertisingInfoGetter(IAdvertisingIdProvider provider)
    {
        this.provider = provider;
    }

    /// <summary>Never throws for a failed read; the caller tests <see cref="AdvertisingInfo.IsSuccess"/>.</summary>
    public async Task<AdvertisingInfo> GetAdvertisingInfoAsync()
    {
        var info = new AdvertisingInfo();
        await GetAndroidAdvertisingInfoAsync(info);
        return info;
    }

    public async Task GetAndroidAdvertisingInfoAsync(AdvertisingInfo info)
    {
        try
        {
            // Continuations run asynchronously, so the await below resumes on the frame loop's context, never on the worker.
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            ThreadPool.QueueUserWorkItem(_ =>
            {
                Read(info);
                done.SetResult();
            });
            await done.Task;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            info.IsSuccess = false;
            info.ErrorMessage = e.Message;
        }
    }

    private void Read(AdvertisingInfo info)
    {
        if (!provider.AttachCurrentThread())
        {
            return;
        }

        try
        {
            var record = provider.GetAdvertisingIdInfo();
            info.AdvertisingId = record.Id;
            info.Aie = !record.IsLimitAdTrackingEnabled;
            info.IsSuccess = true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            info.IsSuccess = false;
            info.ErrorMessage = e.Message;
        }
    }
}

using Engine.Diagnostics;
using Engine.Tasks;

namespace QZ.WebManagers;

/// <summary>Sending stored requests again.</summary>
public abstract partial class HttpClientBase
{
    /// <summary>Seconds of game time between two replayed background requests.</summary>
    public const float AsyncReplayInterval = 0.2f;

    /// <summary>
    /// Sends a stored request again through this manager, with the current player id and token; its answer goes to
    /// the callbacks of the caller that first sent it. False when the record cannot be sent again.
    /// </summary>
    public bool RetryRequest(BaseRequest baseRequest)
    {
        if (baseRequest.RequestAuthType == RequestAuthType.Custom)
        {
            // The path may end in an id the developer typed; the log gets its template.
            Log.Error("A request with its own authentication header cannot be sent again: " + QZ.Modules.Analytics.WebFailureRedaction.PathTemplate(baseRequest.ApiPath));
            return false;
        }

        Start(baseRequest.ForReplay());
        return true;
    }

    /// <summary>Sends the background requests stored when it starts, oldest first, with a short pause between them.</summary>
    public async Task SendStoredAsyncRequests()
    {
        var count = BaseRequestList.AsyncRequestCount;
        for (var i = 0; i < count; i++)
        {
            // An earlier replay may have taken the rest.
            if (BaseRequestList.PopAsyncRequest() is not { } request)
            {
                return;
            }

            RetryRequest(request);
            if (i < count - 1)
            {
                await FrameTasks.Delay(AsyncReplayInterval, realTime: false, DestroyToken);
                DestroyToken.ThrowIfCancellationRequested();
            }
        }
    }

    /// <summary>
    /// Sends the oldest stored sequential request; its success sends the next. When none is left, says so on the
    /// bus. A record that cannot be sent again is skipped for the next one.
    /// </summary>
    public void CheckRemainingSequentialRequests()
    {
        while (BaseRequestList.RemoveSequentialRequest() is { } request)
        {
            if (RetryRequest(request))
            {
                return;
            }
        }

        EventManager.Instance.Fire(SequentialRequestSuccessfulEvent.Shared);
    }
}

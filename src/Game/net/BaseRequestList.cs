using Engine.Data;
using Engine.Diagnostics;

namespace QZ.WebManagers;

/// <summary>
/// The failed requests of the run, shared by every server manager: background requests waiting for the next
/// success, and requests the player waits for, waiting for the player's Retry. Kept in memory only.
/// </summary>
public sealed class BaseRequestList : DataAsset
{
    private List<BaseRequest> asyncRequestList = new();
    private Queue<BaseRequest> sequentialRequestQueue = new();

    /// <summary>Failed background requests, oldest first.</summary>
    public IReadOnlyList<BaseRequest> AsyncRequestList => asyncRequestList;

    public int AsyncRequestCount => asyncRequestList.Count;

    public void AddAsyncRequest(BaseRequest baseRequest) => asyncRequestList.Add(baseRequest);

    /// <summary>Removes and returns the oldest failed background request, or null when there is none.</summary>
    public BaseRequest? PopAsyncRequest()
    {
        if (asyncRequestList.Count == 0)
        {
            return null;
        }

        var first = asyncRequestList[0];
        asyncRequestList.RemoveAt(0);
        return first;
    }

    /// <summary>
    /// Queues a failed sequential request. Requests on one path with different bodies are different requests and
    /// are both kept. An exact repeat of a queued request is not sent twice; its caller hears the queued one's
    /// answer instead, so that caller's wait (and input lock) still ends.
    /// </summary>
    public void StoreSequentialRequest(BaseRequest baseRequest)
    {
        foreach (var queued in sequentialRequestQueue)
        {
            if (queued.SendsSameAs(baseRequest))
            {
                Log.Error("Tried to call same request twice before completing: " + QZ.Modules.Analytics.WebFailureRedaction.PathTemplate(baseRequest.ApiPath));
                queued.AddCallbacksOf(baseRequest);
                return;
            }
        }

        sequentialRequestQueue.Enqueue(baseRequest);
    }

    /// <summary>Removes and returns the oldest queued sequential request, or null when there is none.</summary>
    public BaseRequest? RemoveSequentialRequest() =>
        sequentialRequestQueue.TryDequeue(out var request) ? request : null;

    public int GetStoredSequentialRequestCount() => sequentialRequestQueue.Count;

    /// <summary>A copy starts empty: the stores belong to the run, not to the asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (BaseRequestList)base.Clone();
        copy.asyncRequestList = new List<BaseRequest>();
        copy.sequentialRequestQueue = new Queue<BaseRequest>();
        return copy;
    }
}

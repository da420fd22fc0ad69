/*
 * Bundles everything needed to repeat a POST, so that the sender need not be asked again. The
 * constructor is the one place values are set; the properties have no setters, so a record cannot
 * change while it waits.
 */
namespace QZ.WebManagers;

/// <summary>A POST kept for sending later, with the callbacks its answer goes to.</summary>
public class PostRequestRecord
{
    public PostRequestRecord(string apiPath, int apiVersion, string? body, bool isSequential, Action<FinishedRequest, string?>? responseCallback, Action? cancelCallback)
    {
        ApiPath = apiPath;
        ApiVersion = apiVersion;
        Body = body;
        IsSequential = isSequential;
        ResponseCallback = responseCallback;
        CancelCallback = cancelCallback;
    }

    public string ApiPath { get; }

    public int ApiVersion { get; }

    public string? Body { get; }

    public bool IsSequential { get; }

    /// <summary>
    /// May be null, as may CancelCallback, so test before calling.
    /// </summary>
    public Action<FinishedRequest, string?>? ResponseCallback { get; }

    public Action? CancelCallback { get; }
}

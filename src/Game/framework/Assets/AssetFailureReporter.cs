namespace MainFramework;

/// <summary>
/// Where failed asset loads and downloads are reported. The analytics manager installs its sender of the
/// "addressable_fail" event in <see cref="Report"/> when it starts; before that, reports go nowhere, and the
/// callers' own log entries are the only trace.
/// </summary>
public static class AssetFailureReporter
{
    /// <summary>Receives the reason of each failure; an exception it throws is logged and goes no further.</summary>
    public static Action<string>? Report { get; set; }

    public static void AssetOperationFailed(string reason)
    {
        try
        {
            Report?.Invoke(reason);
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Exception(e);
        }
    }
}

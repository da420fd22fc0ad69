namespace QZ.WebManagers;

/// <summary>One server-driven popup queue: how many popups a run shows and which, in order.</summary>
public class QueueInfo
{
    /// <summary>A cap of 0 or less means no limit.</summary>
    public int MaxPopupsToShow;

    public string[]? QueuedPopupIds;
}

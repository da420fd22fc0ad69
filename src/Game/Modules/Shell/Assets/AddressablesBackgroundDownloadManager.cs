using Engine.Tasks;

namespace QZ;

/// <summary>
/// Fetches the card-collection bundles in the background once the first-time tutorial is passed. One run at a
/// time: the flag is set when a run starts and cleared when one of its downloads completes, failed or not.
/// </summary>
public sealed class AddressablesBackgroundDownloadManager : Component
{
    public const string LabelCards = "Cards";
    public const string LabelDecks = "Decks";

    private bool isBackgroundDownloadCardDecksStarted;

    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    /// <summary>True from the start of a background run until one of its downloads completes.</summary>
    public bool IsBackgroundDownloadCardDecksStarted => isBackgroundDownloadCardDecksStarted;

    public void StartBackgroundDownloads()
    {
        if (IsTutorialCompleted.Value)
        {
            DownloadCardDecks().Forget();
        }
    }

    /// <summary>
    /// Starts the downloads of both labels that have bytes left, side by side, without waiting for them. When
    /// both are cached nothing starts and the flag stays set, so later calls do nothing.
    /// </summary>
    public async Task DownloadCardDecks()
    {
        if (isBackgroundDownloadCardDecksStarted)
        {
            return;
        }

        isBackgroundDownloadCardDecksStarted = true;
        foreach (var label in new[] { LabelCards, LabelDecks })
        {
            if (await DownloadSize(label) >= 1)
            {
                _ = Utilities.DownloadDependenciesAsync(label, _ => isBackgroundDownloadCardDecksStarted = false);
            }
        }
    }

    // The service answers size queries at once; the wait keeps the answer off the caller's frame, as a remote one is.
    private static async Task<long> DownloadSize(string label)
    {
        await FrameTasks.NextFrame();
        return EngineLoop.Current.Downloads.GetDownloadSize(label);
    }
}

using Engine.Tasks;

namespace QZ;

/// <summary>Level requests and the clearing of cached level bundles.</summary>
public sealed partial class AddressableAssetManager
{
    /// <summary>Seconds of game time between two removals of cached level bundles.</summary>
    public const float CacheClearStepSeconds = 0.1f;

    /// <summary>
    /// Downloads the visual set of <paramref name="level"/> and loads its core-screen pictures; the chosen completion
    /// event follows when both are done, after a failed download as well. A level without a visual set in the
    /// level map raises nothing: the loading screen's time-out then offers the retry.
    /// </summary>
    public void DownloadRequestedLevel(int level) => RequestLevel(level).Forget();

    /// <summary>
    /// Removes the cached visual sets that only levels more than 10 below the player use; sets of nearer or higher
    /// levels and of friends' levels stay.
    /// </summary>
    public void ClearLevelsCache() => ClearCachedLevels().Forget();

    /// <summary>The visual-set number the level map gives a level ("12" and "0012" both give 12).</summary>
    public bool TryGetVisualSet(int level, out int setNumber)
    {
        setNumber = 0;
        return MetaLevelMapDictionary.Elements.TryGetValue(level, out var key)
            && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out setNumber);
    }

    private async Task RequestLevel(int level)
    {
        var token = destroyed.Token;

        // The level itself, not its visual set: the retry looks the level up again.
        LastLevelTriedToDownload = level;
        if (!TryGetVisualSet(level, out var setNumber))
        {
            Log.Error($"Level {level} has no visual set in the level map; its assets cannot be downloaded.");
            return;
        }

        needToDownloadRequestedPlayerCurrentLevel = true;
        var label = GetLevelAssetReferenceLabel(setNumber);
        await Downloads.GetDownloadSizeAsync(label);
        token.ThrowIfCancellationRequested();
        AddressableRequestedDownloadStarted.Raise();

        var size = await Downloads.GetDownloadSizeAsync(label);
        token.ThrowIfCancellationRequested();
        LoadingProgressAddressableSize.Value = size;
        var handle = Utilities.DownloadDependenciesAsync(label, _ => LoadCoreSprites(setNumber));
        await SetLoadingProgressAddressablesDownload(handle, token);
    }

    private async Task SetLoadingProgressAddressablesDownload(Engine.Assets.AssetHandle handle, CancellationToken token)
    {
        LoadingProgressAddressablesDownload.Value = 0f;
        while (!handle.IsDone)
        {
            LoadingProgressAddressablesDownload.Value = handle.PercentComplete * 100f;
            await FrameTasks.Delay(ProgressPollSeconds, realTime: true, token: token);
            token.ThrowIfCancellationRequested();
        }

        LoadingProgressAddressablesDownload.Value = 100f;
    }

    private void LoadCoreSprites(int setNumber)
    {
        if (destroyed.IsCancellationRequested)
        {
            return;
        }

        if (CurrentCoreSpriteData == null)
        {
            OnCoreSpritesSet();
            return;
        }

        CurrentCoreSpriteData.MetaIndex = setNumber;
        CurrentCoreSpriteData.DownloadAndSetSpritesFromAddressable(OnCoreSpritesSet);
    }

    private void OnCoreSpritesSet()
    {
        isCurrentMetaSpriteDataDownloaded = true;
        isCurrentCoreSpritesDownloaded = true;
        CheckIfCurrentLevelDownloadedSuccessfully();
    }

    private void CheckIfCurrentLevelDownloadedSuccessfully()
    {
        if (!isCurrentMetaSpriteDataDownloaded || !isCurrentCoreSpritesDownloaded || !needToDownloadRequestedPlayerCurrentLevel)
        {
            return;
        }

        isCurrentMetaSpriteDataDownloaded = false;
        isCurrentCoreSpritesDownloaded = false;
        needToDownloadRequestedPlayerCurrentLevel = false;
        currentlyRequestedPlayerMetaDownloadCompleted?.Raise();
    }

    // Levels are compared with levels and bundles are named by visual set: one set can serve several levels (the
    // map repeats its sets past the designed ones), so a set is removed only when no kept level uses it.
    private async Task ClearCachedLevels()
    {
        var token = destroyed.Token;
        await FrameTasks.Delay(CacheClearStepSeconds, token: token);
        var friendLevels = FriendLevels().ToHashSet();
        var kept = new HashSet<int>();
        var candidates = new List<int>();
        for (var level = 1; level <= MaxMetaCount.Value; level++)
        {
            if (!TryGetVisualSet(level, out var setNumber))
            {
                continue;
            }

            if (level >= PlayerLevel.Value - 10 || friendLevels.Contains(level))
            {
                kept.Add(setNumber);
            }
            else if (!candidates.Contains(setNumber))
            {
                candidates.Add(setNumber);
            }
        }

        foreach (var level in friendLevels)
        {
            if (TryGetVisualSet(level, out var setNumber))
            {
                kept.Add(setNumber);
            }
        }

        foreach (var setNumber in candidates)
        {
            if (kept.Contains(setNumber))
            {
                continue;
            }

            try
            {
                Downloads.ClearCachedVersions(GetLevelAssetReferenceLabel(setNumber));
            }
            catch (InvalidOperationException e)
            {
                Log.Error($"The cached bundle of visual set {setNumber} could not be removed: {e.Message}");
            }

            await FrameTasks.Delay(CacheClearStepSeconds, token: token);
            token.ThrowIfCancellationRequested();
        }

        var cleanUp = Downloads.CleanBundleCacheAsync();
        cleanUp.Completed += h => h.Release();
    }
}

using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Tasks;
using QZ.Modules.CardCollection;

namespace MainFramework;

/// <summary>
/// Addresses of the downloadable card, deck and badge pictures, the three ways of loading an asset, label
/// downloads and delayed actions. Failures are reported and never stop the caller: a completion callback runs
/// whatever the outcome, and the caller decides what an absent result means.
/// </summary>
public static partial class Utilities
{
    public static readonly string SeasonalDeckCardsPath = "Assets/AssetBundles/CardCollection/Seasonal/SEASON_NAME/Cards";

    public static readonly string SeasonalDecksPath = "Assets/AssetBundles/CardCollection/Seasonal/SEASON_NAME/Decks";

    /// <summary>The card-season table once it was found among the built-in assets.</summary>
    public static CardSeasonConfig? CachedCardSeasonConfig;

    private const string BadgeTemplate = "Assets/Modules/Team/Sprites/Badge/{0}.png";
    private const string DeckTemplate = "Assets/AssetBundles/CardCollection/Decks/{0:000}.png";
    private const string CardTemplate = "Assets/AssetBundles/CardCollection/Cards/{0:000}/{1}.png";
    private const string SeasonNameMarker = "SEASON_NAME";
    private const int LoadAttempts = 3;
    private const float LoadRetryDelaySeconds = 1f;
    private const string UnidentifiedLoadError = "Unknown error while loading an asset.";

    /// <summary>The card-season table; an empty one (not kept) while the built-in table cannot be found.</summary>
    public static CardSeasonConfig CardSeasonConfig
    {
        get
        {
            CachedCardSeasonConfig ??= Resources.Load<CardSeasonConfig>(CardSeasonConfig.ResourceName);
            if (CachedCardSeasonConfig != null)
            {
                return CachedCardSeasonConfig;
            }

            Log.Error("CardSeasonConfiguration not found in Resources! Place a CardSeasonConfig asset in a Resources folder.");
            return new CardSeasonConfig();
        }
    }

    /// <summary>
    /// The seasonal deck picture of <paramref name="numberDeck"/> when the season table names the album's season,
    /// else the deck's plain picture; asks the table quietly, so a screen drawn without it shows its plain pictures.
    /// </summary>
    public static string GetCollectibleCardDeckPictureAddress(int albumId, int numberDeck, bool isGray)
    {
        CachedCardSeasonConfig ??= Resources.Load<CardSeasonConfig>(CardSeasonConfig.ResourceName);
        return CachedCardSeasonConfig != null && CachedCardSeasonConfig.Seasons.ContainsKey(albumId)
            ? GetCollectibleCardSeasonalDeckResourceAddress(albumId, numberDeck, isGray)
            : GetCollectibleCardDeckResourceAddress(numberDeck);
    }

    public static string AssetPathClanBadge(int badgeIndex) => Format(BadgeTemplate, badgeIndex);

    public static string GetCollectibleCardDeckResourceAddress(int numberDeck) => Format(DeckTemplate, numberDeck);

    public static string GetCollectibleCardResourceAddress(int numberDeck, int numberCard) =>
        Format(CardTemplate, numberDeck, numberCard);

    public static string GetCollectibleCardSeasonalDeckResourceAddress(int albumId, string numberDeckFormatted, bool isGray = false) =>
        SeasonalDecksFolder(albumId) + "/" + (isGray ? "Gray/" : string.Empty) + numberDeckFormatted + ".png";

    public static string GetCollectibleCardSeasonalDeckResourceAddress(int albumId, int numberDeck, bool isGray = false) =>
        SeasonalDecksFolder(albumId) + "/" + (isGray ? "Gray/" : string.Empty) + Format("{0:000}.png", numberDeck);

    public static string GetCollectibleCardSeasonalCardResourceAddress(int albumId, int numberDeck, int numberCard, bool isGray = false) =>
        Format("{0}/{1:000}/", SeasonalCardsFolder(albumId), numberDeck) + (isGray ? "Gray/" : string.Empty) +
        Format("{0}.png", numberCard);

    /// <summary>The newer seasonal cards have no gray picture (the empty address) and share one for golden and plain.</summary>
    public static string GetCollectibleCardNewSeasonalCardResourceAddress(
        int albumId, int numberDeck, int numberCard, bool isGolden, bool isGray = false)
    {
        if (isGray)
        {
            return string.Empty;
        }

        return Format("{0}/{1:000}/", SeasonalCardsFolder(albumId), numberDeck) + Format("{0}.png", numberCard);
    }

    /// <summary>Starts loading; the callback gets the handle once it completes, failed or not.</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(AssetReference reference, Action<AssetHandle<T>>? onLoadAssetAsyncSuccess)
        where T : class => WhenComplete(Downloads.LoadAssetAsync<T>(reference), onLoadAssetAsyncSuccess);

    /// <summary>Starts loading by address; the callback gets the handle once it completes, failed or not.</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(string assetPath, Action<AssetHandle<T>>? onLoadAssetAsyncSuccess)
        where T : class => WhenComplete(Downloads.LoadAssetAsync<T>(assetPath), onLoadAssetAsyncSuccess);

    /// <summary>
    /// Loads with up to three attempts a second of game time apart and ends with the last handle, which the
    /// caller tests; only the third failure is reported.
    /// </summary>
    public static async Task<AssetHandle<T>> LoadAssetAsync<T>(AssetReference reference)
        where T : class
    {
        for (var attempt = 1; ; attempt++)
        {
            var handle = Downloads.LoadAssetAsync<T>(reference);
            try
            {
                await handle;
                if (handle.Status == AsyncOperationStatus.Succeeded)
                {
                    return handle;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            if (attempt == LoadAttempts)
            {
                AssetFailureReporter.AssetOperationFailed(handle.OperationException?.Message ?? UnidentifiedLoadError);
                return handle;
            }

            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "Loading {0} failed on attempt {1}; retrying in {2} s.",
                reference.RuntimeKey,
                attempt,
                LoadRetryDelaySeconds));
            await FrameTasks.Delay(LoadRetryDelaySeconds);
        }
    }

    public static AssetHandle DownloadDependenciesAsync(
        AssetLabelReference label, Action<AssetHandle>? onLoadAssetAsyncSuccess = null, bool autoRelease = true) =>
        DownloadDependenciesAsync(label.LabelString, onLoadAssetAsyncSuccess, autoRelease);

    /// <summary>Downloads everything under a label; the callback gets the handle once it completes.</summary>
    public static AssetHandle DownloadDependenciesAsync(
        string label, Action<AssetHandle>? onLoadAssetAsyncSuccess = null, bool autoRelease = true)
    {
        var handle = Downloads.DownloadDependenciesAsync(label, autoRelease);
        handle.Completed += h => OnCompleted(h, onLoadAssetAsyncSuccess);
        return handle;
    }

    /// <summary>
    /// Runs the action after a delay of game time. Given an owner, the action is dropped when the owner is
    /// destroyed meanwhile, so a panel that closed is not driven by a step it asked for earlier.
    /// </summary>
    public static void Invoke(Action action, float delay, EngineObject? owner = null) =>
        InvokeRoutine(action, delay, owner).Forget();

    public static async Task InvokeRoutine(Action action, float delay, EngineObject? owner = null)
    {
        await FrameTasks.Delay(delay);
        if (owner != null && !owner.IsAlive())
        {
            return;
        }

        action();
    }

    private static DownloadableAssetService Downloads => EngineLoop.Current.Downloads;

    private static AssetHandle<T> WhenComplete<T>(AssetHandle<T> handle, Action<AssetHandle<T>>? callback)
        where T : class
    {
        handle.Completed += h => OnCompleted(h, callback);
        return handle;
    }

    private static void OnCompleted<THandle>(THandle handle, Action<THandle>? callback)
        where THandle : AssetHandle
    {
        if (handle.Status == AsyncOperationStatus.Failed)
        {
            AssetFailureReporter.AssetOperationFailed(handle.OperationException?.Message ?? UnidentifiedLoadError);
        }

        callback?.Invoke(handle);
    }

    private static string SeasonalDecksFolder(int albumId) =>
        SeasonalDecksPath.Replace(SeasonNameMarker, CardSeasonConfig.Seasons[albumId], StringComparison.Ordinal);

    private static string SeasonalCardsFolder(int albumId) =>
        SeasonalDeckCardsPath.Replace(SeasonNameMarker, CardSeasonConfig.Seasons[albumId], StringComparison.Ordinal);

    private static string Format(string format, params object[] arguments) =>
        string.Format(CultureInfo.InvariantCulture, format, arguments);
}

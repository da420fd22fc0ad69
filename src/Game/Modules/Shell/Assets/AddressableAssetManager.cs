using Engine.Assets;
using Engine.Tasks;

namespace QZ;

/// <summary>
/// Decides which downloadable bundles are fetched and when: the start-up set every run needs, the visual set of
/// the player's level (and of other levels on request), the emoji font, the bundle of a side scene's transition
/// and the card decks the player has reached; on request it also removes cached level bundles well below the
/// player. It shows nothing: it writes the shared progress cells and raises the events the loading screen, the
/// transition controller and the side-scene loader observe.
/// </summary>
public sealed partial class AddressableAssetManager : Component
{
    public const string RequiredAssetsLabel = "RequiredAssets";
    public const string FontsLabel = "Fonts";
    public const string LevelLabelFormat = "Level{0:0000}";
    public const string DeckLabelPrefix = "Deck_";
    public const int MinMetaCount = 3;

    /// <summary>Real seconds between two readings of a level or start-up download's progress.</summary>
    public const float ProgressPollSeconds = 0.05f;

    private readonly CancellationTokenSource destroyed = new();
    private bool isCurrentMetaSpriteDataDownloaded;
    private bool isCurrentCoreSpritesDownloaded;
    private bool needToDownloadRequestedPlayerCurrentLevel;
    private GameEvent? currentlyRequestedPlayerMetaDownloadCompleted;

    public AddressableAssetManager()
    {
        BaseObjectID = new BaseObjectID(nameof(AddressableAssetManager), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The current level's core-screen pictures; none means a level download loads nothing more.</summary>
    public ICoreSpriteData? CurrentCoreSpriteData { get; set; }

    /// <summary>Progress of the current level download (percent) or transition download (fraction); both end at 100.</summary>
    public FloatVariable LoadingProgressAddressablesDownload { get; set; } = null!;

    /// <summary>Bytes still to download for the last requested level.</summary>
    public LongVariable LoadingProgressAddressableSize { get; set; } = null!;

    /// <summary>Progress of the start-up download, percent.</summary>
    public FloatVariable LoadingProgressRequiredAddressablesDownload { get; set; } = null!;

    /// <summary>Bytes still to download for the start-up set.</summary>
    public LongVariable LoadingProgressRequiredAddressableSize { get; set; } = null!;

    public GameEvent PlayerMetaDownloadCompleted { get; set; } = null!;

    public GameEvent HeistPlayerMetaDownloadCompleted { get; set; } = null!;

    public GameEvent SabotagePlayerMetaDownloadCompleted { get; set; } = null!;

    public GameEvent PlayerMetaDataDownloadForVisitingCompleted { get; set; } = null!;

    public GameEvent AddressableRequestedDownloadStarted { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    /// <summary>The number of level visual sets.</summary>
    public IntVariable MaxMetaCount { get; set; } = null!;

    public GameEvent RequiredAddressablesDownloadCompleted { get; set; } = null!;

    public GameEvent AddressablesDownloadCompletedForTransition { get; set; } = null!;

    /// <summary>The emoji font the text renderer falls back to.</summary>
    public AssetReference NotoColorEmojiTTF { get; set; } = new("Assets/AssetBundles/Fonts/NotoColorEmoji.ttf");

    /// <summary>Where the emoji font goes; none leaves the text renderer as it is.</summary>
    public IEmojiFontFallback? EmojiFontFallback { get; set; }

    /// <summary>Skeletons whose textures are loaded after the start-up download, in this order.</summary>
    public List<ISpineData> SpineDataToLoad { get; set; } = new();

    /// <summary>Level number to the key of its visual set.</summary>
    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;

    /// <summary>The player's real level, also while an arena level is shown; it gates deck downloads.</summary>
    public IntVariable PlayerLevelActualWhenOnArena { get; set; } = null!;

    /// <summary>The levels of the player's friends, whose visual sets the cache clearing keeps.</summary>
    public Func<IEnumerable<int>> FriendLevels { get; set; } = () => [];

    /// <summary>The card decks in download order: the collection's decks, then those of every album.</summary>
    public Func<IEnumerable<DeckDownload>> Decks { get; set; } = () => [];

    /// <summary>The level of the last level request (the retry asks for it again); 1 before the first.</summary>
    public int LastLevelTriedToDownload { get; private set; } = 1;

    public bool IsLevelRequestRunning => needToDownloadRequestedPlayerCurrentLevel;

    private static DownloadableAssetService Downloads => EngineLoop.Current.Downloads;

    /// <summary>"Level" and the set number in four digits: set 7 is "Level0007".</summary>
    public static string GetLevelAssetReferenceLabel(int setNumber) =>
        string.Format(CultureInfo.InvariantCulture, LevelLabelFormat, setNumber);

    public static string GetDeckLabel(string nameDeck) => DeckLabelPrefix + nameDeck;

    protected override void Awake() => BuildTransitionLabels();

    protected override void Start() => StartDownloadRequiredAddressableAssetOperations().Forget();

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        destroyed.Dispose();
    }

    /// <summary>The start-up set, then the skeleton textures; completes also when the download failed.</summary>
    public async Task StartDownloadRequiredAddressableAssetOperations()
    {
        var token = destroyed.Token;
        var size = await Downloads.GetDownloadSizeAsync(RequiredAssetsLabel);
        token.ThrowIfCancellationRequested();
        LoadingProgressRequiredAddressablesDownload.Value = 0f;
        LoadingProgressRequiredAddressableSize.Value = size;
        if (size > 0)
        {
            var handle = Utilities.DownloadDependenciesAsync(RequiredAssetsLabel);
            while (!handle.IsDone)
            {
                LoadingProgressRequiredAddressablesDownload.Value = handle.PercentComplete * 100f;
                await FrameTasks.Delay(ProgressPollSeconds, realTime: true, token: token);
                token.ThrowIfCancellationRequested();
            }
        }

        foreach (var spine in SpineDataToLoad)
        {
            await spine.LoadSpineDataFromAddressable();
            token.ThrowIfCancellationRequested();
        }

        LoadingProgressRequiredAddressablesDownload.Value = 100f;
        RequiredAddressablesDownloadCompleted.Raise();
    }

    /// <summary>The font set, then the emoji font for the text renderer's fallback list.</summary>
    public void StartMandatoryAddressableSetOperations() => DownloadFonts().Forget();

    /// <summary>The level request of the player's own level, which ends with <see cref="PlayerMetaDownloadCompleted"/>.</summary>
    public void CheckAndDownloadPlayerData()
    {
        currentlyRequestedPlayerMetaDownloadCompleted = PlayerMetaDownloadCompleted;
        DownloadRequestedLevel(PlayerLevel.Value);
    }

    /// <summary>Asks for the last requested level again (the asset-failure dialog's retry).</summary>
    public void RetryCheckAndDownloadAddressableData() => DownloadRequestedLevel(LastLevelTriedToDownload);

    public void InvokePlayerMetaDownloadCompleted() => currentlyRequestedPlayerMetaDownloadCompleted?.Raise();

    public void CheckAndDownloadHeistPlayerData() => HeistPlayerMetaDownloadCompleted.Raise();

    public void CheckAndDownloadSabotagePlayerData() => SabotagePlayerMetaDownloadCompleted.Raise();

    public void CheckAndDownloadPlayerVisitingData() => PlayerMetaDataDownloadForVisitingCompleted.Raise();

    /// <summary>Starts the download of every deck the player's real level has reached; a deck listed twice is asked for twice.</summary>
    public void DownloadCardsAndDecks()
    {
        foreach (var deck in Decks())
        {
            if (PlayerLevelActualWhenOnArena.Value >= deck.MinLevel)
            {
                Utilities.DownloadDependenciesAsync(GetDeckLabel(deck.NameDeck));
            }
        }
    }

    /// <summary>Starts the download of visual set <paramref name="setNumber"/>, without a level-map lookup.</summary>
    public void DownloadLevelDependenciesAsync(int setNumber) =>
        Utilities.DownloadDependenciesAsync(GetLevelAssetReferenceLabel(setNumber));

    /// <summary>Asks the size of every visual set from the third on, one after the other; keeps nothing.</summary>
    public async Task CheckAllDownloadSizes()
    {
        for (var n = MinMetaCount; n <= MaxMetaCount.Value; n++)
        {
            await Downloads.GetDownloadSizeAsync(GetLevelAssetReferenceLabel(n));
            destroyed.Token.ThrowIfCancellationRequested();
        }
    }

    private async Task DownloadFonts()
    {
        var token = destroyed.Token;
        if (await Downloads.GetDownloadSizeAsync(FontsLabel) >= 1)
        {
            var handle = Utilities.DownloadDependenciesAsync(FontsLabel);
            await FrameTasks.WaitUntil(() => handle.IsDone, token);
        }

        token.ThrowIfCancellationRequested();
        if (EmojiFontFallback != null)
        {
            EmojiFontFallback.ClearFallbackFonts();
            await EmojiFontFallback.LoadAndAddFallbackFont(NotoColorEmojiTTF);
        }
    }
}

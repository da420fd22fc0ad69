using System.Text.Json;
using Engine.Assets;
using Engine.World;

namespace QZ.Modules.LevelVisuals;

/// <summary>
/// Puts the player's level's decoration around the slot: a downloadable data file per visual level naming the
/// pictures to place (data only, checked entry by entry), drawn behind the slot machine. One load runs at a time; a
/// request during a load is dropped, a level above <see cref="MaxMetaCount"/> has none, and the visual level repeats
/// after the level-name table's last. The first request of the run reports the level scene ready once it is over,
/// loaded or not, so the loading screen never waits for a decoration.
/// </summary>
public sealed class LevelBasedObjectActivator : Component
{
    public const string LevelsFolder = "Assets/AssetBundles/Levels_Glimmerhop/";

    /// <summary>The extension of a decoration's data file.</summary>
    public const string DecorationExtension = ".json";

    /// <summary>Most pictures a decoration may place.</summary>
    public const int MaxPictures = 32;

    // Decorations draw above the slot screen's background (-20) and below the slot machine's frame (-5).
    private const int LowestOrder = -19;
    private const int HighestOrder = -6;

    // Places and sizes beyond this many world units from the slot's middle are no decoration of the screen.
    private const float MaxExtent = 12f;

    private readonly Dictionary<int, SceneObject> loadedScenes = new();
    private readonly Dictionary<int, bool> isLevelItemsEnabled = new();
    private int currentlySetLevel = -1;
    private bool isLevelLoadingOperationOngoing;
    private bool readyReported;

    public IntVariable PlayerLevel { get; set; } = null!;

    public IntVariable MaxMetaCount { get; set; } = null!;

    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;

    public GameEvent LevelSceneAsyncLoadSucceeded { get; set; } = null!;

    /// <summary>Where decorations are placed: the slot screen's root.</summary>
    public SceneObject? DecorationParent { get; set; }

    /// <summary>The level whose decoration is wanted, -1 for none.</summary>
    public int CurrentlySetLevel => currentlySetLevel;

    public bool IsLoading => isLevelLoadingOperationOngoing;

    /// <summary>The decoration shown for a level, if it has loaded.</summary>
    public SceneObject? LoadedDecoration(int level) => loadedScenes.TryGetValue(level, out var scene) && scene.IsAlive() ? scene : null;

    /// <summary>The address of visual level <paramref name="visualLevel"/>'s decoration data.</summary>
    public static string DecorationAddress(int visualLevel) =>
        string.Format(CultureInfo.InvariantCulture, LevelsFolder + "Level{0:D4}/Core/Level{0:D4}_Glimmerhop" + DecorationExtension, visualLevel);

    /// <summary>Teaches the downloads to read decoration data; idempotent.</summary>
    public static void RegisterDecorationLoader(EngineLoop loop) =>
        loop.Downloads.RegisterLoader(address => ReadDecoration(loop, address));

    protected override void Awake() => RegisterDecorationLoader(EngineLoop.Current);

    protected override void Start()
    {
        for (var level = 1; level <= MaxMetaCount.Value; level++)
        {
            isLevelItemsEnabled[level] = false;
        }

        if (IsTutorialCompleted.Value)
        {
            SetLevelItemsForLevel(PlayerLevel.Value);
        }
        else
        {
            SetLevelItemsForTutorial();
        }

        if (!isLevelLoadingOperationOngoing)
        {
            ReportReady();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var scene in loadedScenes.Values)
        {
            scene.Destroy();
        }

        loadedScenes.Clear();
    }

    /// <summary>Shows <paramref name="level"/>'s decoration in place of the current one; dropped while a load runs.</summary>
    public void SetLevelItemsForLevel(int level)
    {
        if (isLevelLoadingOperationOngoing)
        {
            return;
        }

        isLevelLoadingOperationOngoing = true;
        if (level != currentlySetLevel)
        {
            UnloadLevelScene(currentlySetLevel);
            MarkUnloaded(currentlySetLevel);
        }

        currentlySetLevel = level;
        if (isLevelItemsEnabled.TryGetValue(level, out var enabled) && !enabled)
        {
            isLevelItemsEnabled[level] = true;
            LoadLevelScene(level);
        }
        else
        {
            isLevelLoadingOperationOngoing = false;
        }
    }

    /// <summary>The player's level, when it is not the one set.</summary>
    public void SetLevelItemsForLevel()
    {
        if (PlayerLevel.Value != currentlySetLevel)
        {
            SetLevelItemsForLevel(PlayerLevel.Value);
        }
    }

    /// <summary>As <see cref="SetLevelItemsForLevel()"/>, once the first-time tutorial is over.</summary>
    public void SetLevelItemsForLevelOnState()
    {
        if (IsTutorialCompleted.Value)
        {
            SetLevelItemsForLevel();
        }
    }

    /// <summary>The first level's decoration while the first-time tutorial plays.</summary>
    public void SetLevelItemsForTutorial()
    {
        if (!IsTutorialCompleted.Value && currentlySetLevel != 1)
        {
            SetLevelItemsForLevel(1);
        }
    }

    public void UnloadCurrentLevel()
    {
        UnloadLevelScene(currentlySetLevel);
        MarkUnloaded(currentlySetLevel);
        currentlySetLevel = -1;
    }

    public void ActivateLoadedSceneElements() => SetLoadedSceneElementsActive(true);

    public void DeactivateLoadedSceneElements() => SetLoadedSceneElementsActive(false);

    private void SetLoadedSceneElementsActive(bool active)
    {
        if (LoadedDecoration(currentlySetLevel) is not { } scene)
        {
            return;
        }

        foreach (var child in scene.Children)
        {
            child.SetActive(active);
        }
    }

    private void LoadLevelScene(int level)
    {
        var address = DecorationAddress(MetaLevelMapDictionary.GetVisualLevelNumber(level));
        var handle = EngineLoop.Current.Downloads.LoadAssetAsync<LevelDecoration>(address);
        handle.Completed += h =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            // A failed load clears its running mark too, so later levels still load; the level may be asked again.
            isLevelLoadingOperationOngoing = false;
            if (h.Status != AsyncOperationStatus.Succeeded || h.Result is not { } decoration)
            {
                // Most levels have none; a file that does not read has said so itself.
                Log.Info($"Level {level} shows no decoration ({address} did not load).");
                isLevelItemsEnabled[level] = false;
                ReportReady();
                return;
            }

            if (level != currentlySetLevel)
            {
                // Unloaded meanwhile: the decoration is no longer wanted.
                isLevelItemsEnabled[level] = false;
                return;
            }

            loadedScenes[currentlySetLevel] = Build(decoration, address);
            ReportReady();
            LevelSceneAsyncLoadSucceeded.Raise();
        };
    }

    private void MarkUnloaded(int level)
    {
        if (isLevelItemsEnabled.ContainsKey(level))
        {
            isLevelItemsEnabled[level] = false;
        }
    }

    private void UnloadLevelScene(int level)
    {
        if (loadedScenes.Remove(level, out var scene) && scene.IsAlive())
        {
            scene.Destroy();
        }
    }

    private void ReportReady()
    {
        if (readyReported)
        {
            return;
        }

        readyReported = true;

        // The success event of a loaded decoration follows at once; the others report here.
        if (LoadedDecoration(currentlySetLevel) == null)
        {
            LevelSceneAsyncLoadSucceeded.Raise();
        }
    }

    private SceneObject Build(LevelDecoration decoration, string address)
    {
        var root = new SceneObject(Path.GetFileNameWithoutExtension(address), DecorationParent);
        var pictures = decoration.Pictures ?? [];
        var assets = EngineLoop.Current.Assets;
        for (var i = 0; i < pictures.Count && i < MaxPictures; i++)
        {
            if (!IsPlaceable(pictures[i]))
            {
                Log.Warning($"Decoration picture {i} of {address} is left out: it is not a picture of the levels' folder in the slot screen.");
                continue;
            }

            var picture = pictures[i];
            var holder = new SceneObject("Picture" + i.ToString(CultureInfo.InvariantCulture), root);
            holder.Transform.LocalPosition = new Vector2(picture.X, picture.Y);
            holder.Transform.LocalRotation = picture.Rotation;
            var renderer = holder.AddComponent<SpriteRenderer>();
            renderer.Sprite = assets.GetSprite(picture.Picture!);
            renderer.Size = new Vector2(picture.Width, picture.Height);
            renderer.SortingOrder = Math.Clamp(picture.Order, LowestOrder, HighestOrder);
        }

        return root;
    }

    private static bool IsPlaceable(LevelDecorationPicture picture) =>
        picture.Picture is { } address
        && address.StartsWith(LevelsFolder, StringComparison.Ordinal)
        && DownloadableAssetService.StaysInsideAssets(address)
        && float.IsFinite(picture.X) && MathF.Abs(picture.X) <= MaxExtent
        && float.IsFinite(picture.Y) && MathF.Abs(picture.Y) <= MaxExtent
        && picture.Width > 0 && picture.Width <= MaxExtent
        && picture.Height > 0 && picture.Height <= MaxExtent
        && float.IsFinite(picture.Rotation);

    // Reads a decoration's data file of the assets folder; null (a failed load) when there is none or it does not read.
    private static LevelDecoration? ReadDecoration(EngineLoop loop, string address)
    {
        if (!address.EndsWith(DecorationExtension, StringComparison.Ordinal) || !DownloadableAssetService.StaysInsideAssets(address)
            || loop.Assets.ResolveFile(address, [DecorationExtension], "Levels") is not { } file)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<LevelDecoration>(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            Log.Warning($"The decoration {address} does not read: {e.Message}");
            return null;
        }
    }
}

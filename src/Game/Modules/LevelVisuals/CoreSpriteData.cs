using Engine.Assets;
using Engine.Data;

namespace QZ.Modules.LevelVisuals;

/// <summary>
/// The current level's slot pictures: its food symbol, the symbol's blurred twin (shown while the reels spin), the
/// wild bonus's food icon and the slot screen's background, downloaded from the level's folder. One download runs at
/// a time; its callback runs once, after all four pictures are in place, whatever order they arrive in. A picture
/// that fails, or that the level has not drawn, is left empty, so the reels keep their own symbol for it and the
/// screen its own background. Backgrounds are drawn for the first <see cref="DrawnBackgrounds"/> designs; a later
/// design shows the drawn one of the same place in that cycle, as the map cards do.
/// </summary>
public sealed class CoreSpriteData : DataAsset, ICoreSpriteData
{
    public const string BackgroundStr = "Core_Background.png";

    public const string FoodIconFile = "Reel/Reel_Icon_Food.png";
    public const string FoodIconBlurredFile = "Reel/Reel_Icon_Food_Blur.png";
    public const string WildFoodIconFile = "Reel/Wild_Icon_Food.png";

    /// <summary>The level designs with a background of their own.</summary>
    public const int DrawnBackgrounds = 3;

    private const int PictureCount = 4;

    private List<Action> waitingCallbacks = new();
    private int loadCounter;
    private bool isDownloading;

    public Sprite? Background;
    public Sprite? FoodIcon;
    public Sprite? FoodIconBlurred;
    public Sprite? WildFoodIcon;

    /// <summary>The addresses the three pictures came from, for widgets that take a picture by its address.</summary>
    public string? FoodIconAddress;
    public string? FoodIconBlurredAddress;
    public string? WildFoodIconAddress;

    /// <summary>The level folder number the pictures are taken from.</summary>
    public int MetaIndex { get; set; }

    /// <summary>A download runs.</summary>
    public bool IsDownloading => isDownloading;

    /// <summary>The level folder's core part, e.g. "Assets/AssetBundles/Levels_Glimmerhop/Level0007/Core/".</summary>
    public static string CoreFolder(int metaIndex) =>
        string.Format(CultureInfo.InvariantCulture, "Assets/AssetBundles/Levels_Glimmerhop/Level{0:0000}/Core/", metaIndex);

    public void DownloadAndSetSpritesFromAddressable(Action callback) => DownloadAndSetSprites(callback);

    /// <summary>
    /// The background of a level design: its own when drawn, else the drawn one of the same place in the cycle.
    /// Without an assets folder (headless tests) the address stays the design's own.
    /// </summary>
    public static string BackgroundAddress(int metaIndex)
    {
        var address = CoreFolder(metaIndex) + BackgroundStr;
        var assets = EngineLoop.Current.Assets;
        if (assets.Root == null || assets.ResolveFile(address, [".png"], "Sprites") != null)
        {
            return address;
        }

        return CoreFolder(((Math.Max(1, metaIndex) - 1) % DrawnBackgrounds) + 1) + BackgroundStr;
    }

    /// <summary>
    /// Loads the three pictures of <see cref="MetaIndex"/>. A call while a download runs starts none; its callback
    /// waits for the running one, so no caller (the loading screen among them) waits for ever.
    /// </summary>
    public void DownloadAndSetSprites(Action callback)
    {
        waitingCallbacks.Add(callback);
        if (isDownloading)
        {
            return;
        }

        isDownloading = true;
        loadCounter = 0;
        var folder = CoreFolder(MetaIndex);
        var downloads = EngineLoop.Current.Downloads;
        Load(downloads, folder + FoodIconFile, (s, a) => (FoodIcon, FoodIconAddress) = (s, a));
        Load(downloads, folder + FoodIconBlurredFile, (s, a) => (FoodIconBlurred, FoodIconBlurredAddress) = (s, a));
        Load(downloads, folder + WildFoodIconFile, (s, a) => (WildFoodIcon, WildFoodIconAddress) = (s, a));
        Load(downloads, BackgroundAddress(MetaIndex), (s, _) => Background = s);
    }

    public override DataAsset Clone()
    {
        var copy = (CoreSpriteData)base.Clone();
        copy.isDownloading = false;
        copy.loadCounter = 0;
        copy.waitingCallbacks = new List<Action>();
        return copy;
    }

    private void Load(DownloadableAssetService downloads, string address, Action<Sprite?, string?> set)
    {
        var handle = downloads.LoadAssetAsync<Sprite>(address);
        handle.Completed += h =>
        {
            if (h.Status == AsyncOperationStatus.Succeeded && h.Result is { IsPlaceholder: false } sprite)
            {
                set(sprite, address);
            }
            else
            {
                set(null, null);
            }

            CountArrival();
        };
    }

    // Every arrival counts, a failed one as well, so the callback always comes once all three have answered.
    private void CountArrival()
    {
        loadCounter++;
        if (loadCounter < PictureCount)
        {
            return;
        }

        isDownloading = false;
        var callbacks = waitingCallbacks.ToArray();
        waitingCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}

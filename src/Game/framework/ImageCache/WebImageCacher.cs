using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Engine.World;

namespace MainFramework;

/// <summary>
/// One picture request: downloads a picture once, keeps it as a file in the data folder, puts it into its target
/// and then removes itself. Requests for a file that is being downloaded share that download; a file on disk is
/// never downloaded again. Configured as a chain: <c>WebImageCacher.Get().Load(url).Into(image).start()</c>.
/// </summary>
public sealed partial class WebImageCacher : Component
{
    private const string LogPrefix = "[WebImageCacher] ";
    private const string FolderName = "WebImageCacher";

    private bool enableLog;
    private float fadeTime = 0.5f;
    private bool cached = true;
    private RendererType rendererType;
    private SceneObject? targetObj;
    private string? url;
    private string? fileName;
    private Sprite? loadingPlaceholder;
    private Sprite? errorPlaceholder;
    private Action? onStartAction;
    private Action? onDownloadedAction;
    private Action? onLoadedAction;
    private Action? onEndAction;
    private Action<int>? onDownloadProgressChange;
    private Action<string>? onErrorAction;
    private string? uniqueHash;
    private int progress;

    /// <summary>The cache file name this request uses, once it has started.</summary>
    public string? UniqueHash => uniqueHash;

    public int Progress => progress;

    /// <summary>The folder of the cached pictures, or null when the program keeps no files.</summary>
    public static string? FilePath =>
        EngineLoop.Current.PersistentDataPath is { } root ? Path.Combine(root, FolderName) + "/" : null;

    /// <summary>A new request on a scene object of its own.</summary>
    public static WebImageCacher Get() => new SceneObject("WebImageCacher").AddComponent<WebImageCacher>();

    public WebImageCacher Load(string localUrl)
    {
        url = localUrl;
        return this;
    }

    public WebImageCacher Into(Image image)
    {
        rendererType = RendererType.Image;
        targetObj = image.SceneObject;
        return this;
    }

    /// <summary>A renderer with a material (a mesh, for example): the picture becomes its own material's main texture.</summary>
    public WebImageCacher Into(WorldRenderer localRenderer)
    {
        rendererType = RendererType.Renderer;
        targetObj = localRenderer.SceneObject;
        return this;
    }

    public WebImageCacher Into(SpriteRenderer spriteRenderer)
    {
        rendererType = RendererType.SpriteRenderer;
        targetObj = spriteRenderer.SceneObject;
        return this;
    }

    public WebImageCacher SetFadeTime(float localFadeTime)
    {
        fadeTime = localFadeTime;
        return this;
    }

    public WebImageCacher SetFileName(string localName)
    {
        fileName = localName;
        return this;
    }

    public WebImageCacher SetLoadingPlaceholder(Sprite localLoadingPlaceholder)
    {
        loadingPlaceholder = localLoadingPlaceholder;
        Info("Loading placeholder has been set.");
        return this;
    }

    public WebImageCacher SetErrorPlaceholder(Sprite localErrorPlaceholder)
    {
        errorPlaceholder = localErrorPlaceholder;
        Info("Error placeholder has been set.");
        return this;
    }

    public WebImageCacher SetCached(bool localCached)
    {
        cached = localCached;
        Info("Cache enabled : " + (localCached ? "True" : "False"));
        return this;
    }

    public WebImageCacher SetEnableLog(bool localEnableLog)
    {
        enableLog = localEnableLog;
        Info("Logging enabled : True");
        return this;
    }

    public WebImageCacher WithStartAction(Action? action)
    {
        onStartAction = action;
        return this;
    }

    public WebImageCacher WithDownloadedAction(Action? action)
    {
        onDownloadedAction = action;
        return this;
    }

    public WebImageCacher WithDownloadProgressChangedAction(Action<int>? action)
    {
        onDownloadProgressChange = action;
        return this;
    }

    public WebImageCacher WithLoadedAction(Action? action)
    {
        onLoadedAction = action;
        return this;
    }

    public WebImageCacher WithErrorAction(Action<string>? action)
    {
        onErrorAction = action;
        return this;
    }

    public WebImageCacher WithEndAction(Action? action)
    {
        onEndAction = action;
        return this;
    }

    private void Info(string message)
    {
        if (enableLog)
        {
            Log.Info(LogPrefix + message);
        }
    }
}

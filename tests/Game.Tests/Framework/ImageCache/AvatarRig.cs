using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;

namespace Game.Tests.Framework.ImageCache;

/// <summary>
/// A headless loop with its own data folder, a picture server on loopback that the image cache's settings point
/// at, and an avatar collection of five sprites whose last one is the default avatar.
/// </summary>
internal sealed class AvatarRig : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "avatar-tests-" + Guid.NewGuid().ToString("N"));

    public AvatarRig(long maxDownloadBytes = 5 * 1024 * 1024)
    {
        Directory.CreateDirectory(dataFolder);
        Host = new HeadlessHost(new EngineServices { PersistentDataPath = dataFolder }, frameSeconds: 0.05f);
        ImageCacheSettings.Current = new ImageCacheSettings
        {
            SocialPictureBaseAddress = Server.Base("social"),
            PictureServerBaseAddress = Server.Base("pics"),
            MaxDownloadBytes = maxDownloadBytes,
        };
        Avatars = new SpriteCollection();
        for (var i = 0; i < 5; i++)
        {
            Avatars.Elements.Add(Host.Loop.Assets.GetSprite("Avatar" + i));
        }

        Canvas = SceneObject.CreateUI("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public PictureServer Server { get; } = new();

    public SpriteCollection Avatars { get; }

    public SceneObject Canvas { get; }

    public string CacheFolder => Path.Combine(dataFolder, "WebImageCacher");

    public string DataFolder => dataFolder;

    public string DefaultAvatar => Avatars.Elements[^1].Address;

    public Image NewImage(string name = "Avatar") => SceneObject.CreateUI(name, Canvas).AddComponent<Image>();

    /// <summary>The files of the cache folder, by name; none when it does not exist.</summary>
    public string[] CachedFiles() =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Select(Path.GetFileName).OfType<string>().Order().ToArray() : [];

    /// <summary>Steps until no picture request is left.</summary>
    public void Settle() => StepUntil(() => WebImageCacher.UnderProcessWebImageCacheres.Count == 0 && NoCacherLeft());

    /// <summary>
    /// Steps frames until the condition holds. Answers come back on the thread pool and are posted to the frame
    /// loop, so frames are stepped until they have been drained; the bound only stops a broken test.
    /// </summary>
    public void StepUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "The picture requests did not end.");
            Host.Step();
            Thread.Yield();
        }
    }

    private static bool NoCacherLeft() =>
        EngineLoop.Current.Scenes.ActiveScene.Roots.All(r => r.IsDestroyed || r.GetComponent<WebImageCacher>() == null);

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}

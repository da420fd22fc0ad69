using Engine.Audio;
using Engine.Core;
using Engine.Tasks;

namespace Engine.Assets;

/// <summary>
/// The stand-in for a remote asset catalogue: loads assets by address, instantiates registered templates and
/// "downloads" labels. Nothing travels over a network: a download takes a set delay and counts a set size, and
/// any address or label can be made to fail, so callers' retries and failure paths can be driven by tests.
/// Every operation completes on the frame loop, one frame later or after the delay, never inside its call.
/// </summary>
public sealed class DownloadableAssetService
{
    private readonly EngineLoop loop;
    private readonly Dictionary<Type, Func<string, object?>> loaders = new();
    private readonly Dictionary<string, Func<SceneObject?, SceneObject>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> failures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> downloadSizes = new(StringComparer.Ordinal);

    // The full size of each bundle as last set; what a label has to download again once its cache is cleared.
    private readonly Dictionary<string, long> bundleSizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> downloaded = new(StringComparer.Ordinal);
    private readonly List<string> clearedBundles = new();

    internal DownloadableAssetService(EngineLoop loop)
    {
        this.loop = loop;
        RegisterLoader(address => loop.Assets.GetSprite(address));

        // A clip is its address; a missing sound file plays as silence, as missing art draws as a placeholder.
        RegisterLoader(static address => new AudioClip(address));
    }

    /// <summary>Real seconds a load or instantiation takes; 0 completes it on the next frame.</summary>
    public float LoadDelay { get; set; }

    /// <summary>Real seconds a label download takes when something is left to download.</summary>
    public float DownloadDelay { get; set; }

    /// <summary>Loads and instantiations started so far, failed ones included.</summary>
    public int LoadsStarted { get; private set; }

    /// <summary>Label downloads started so far.</summary>
    public int DownloadsStarted { get; private set; }

    /// <summary>Bytes a label has left to download when nothing set its own size and it was never downloaded.</summary>
    public long DefaultDownloadSize { get; set; }

    /// <summary>The bundles whose cached versions were removed, in order.</summary>
    public IReadOnlyList<string> ClearedBundles => clearedBundles;

    /// <summary>Clean-ups of the whole bundle cache asked for so far.</summary>
    public int CacheCleanUps { get; private set; }

    /// <summary>Makes an asset kind loadable: the function turns an address into the asset, or null for none.</summary>
    public void RegisterLoader<T>(Func<string, T?> load)
        where T : class => loaders[typeof(T)] = load;

    /// <summary>Registers the builder of a template that <see cref="InstantiateAsync"/> creates by address.</summary>
    public void RegisterTemplate(string address, Func<SceneObject?, SceneObject> build) => templates[address] = build;

    /// <summary>From now on, every operation on this address or label fails with <paramref name="message"/>.</summary>
    public void SetFailure(string addressOrLabel, string message = "The remote asset could not be fetched.") =>
        failures[addressOrLabel] = message;

    public void ClearFailure(string addressOrLabel) => failures.Remove(addressOrLabel);

    /// <summary>
    /// Sets the bytes a label still has to download, which is also its bundle's full size when its cache is cleared;
    /// a finished download sets them to 0.
    /// </summary>
    public void SetDownloadSize(string label, long bytes)
    {
        downloadSizes[label] = Math.Max(0, bytes);
        bundleSizes[label] = Math.Max(0, bytes);
    }

    public long GetDownloadSize(string label) =>
        downloadSizes.TryGetValue(label, out var bytes) ? bytes : downloaded.Contains(label) ? 0 : Math.Max(0, DefaultDownloadSize);

    /// <summary>The bytes a label still has to download, answered on the next frame as a remote catalogue would.</summary>
    public async Task<long> GetDownloadSizeAsync(string label)
    {
        await loop.Scheduler.NextFrame();
        return GetDownloadSize(label);
    }

    /// <summary>
    /// Removes every cached version of the bundle named <paramref name="bundleName"/>: it has its full size to
    /// download again. False when nothing of it was cached. A bundle made to fail throws.
    /// </summary>
    public bool ClearCachedVersions(string bundleName)
    {
        if (failures.TryGetValue(bundleName, out var message))
        {
            throw new InvalidOperationException(message);
        }

        clearedBundles.Add(bundleName);
        var wasCached = downloaded.Remove(bundleName);
        downloadSizes[bundleName] = bundleSizes.TryGetValue(bundleName, out var full) ? full : Math.Max(0, DefaultDownloadSize);
        return wasCached;
    }

    /// <summary>Cleans the bundle cache of everything no longer referenced; completes on the next frame.</summary>
    public AssetHandle CleanBundleCacheAsync()
    {
        CacheCleanUps++;
        var handle = new AssetHandle("BundleCache");
        Schedule(handle, 0f, () => { });
        return handle;
    }

    public AssetHandle<T> LoadAssetAsync<T>(AssetReference reference)
        where T : class => LoadAssetAsync<T>(reference.RuntimeKey);

    public AssetHandle<T> LoadAssetAsync<T>(string address)
        where T : class
    {
        LoadsStarted++;
        var handle = new AssetHandle<T>(address);
        Schedule(handle, LoadDelay, () =>
        {
            if (!loaders.TryGetValue(typeof(T), out var load))
            {
                throw new InvalidOperationException($"No loader is registered for assets of type {typeof(T).Name}.");
            }

            handle.Result = load(address) as T
                ?? throw new InvalidOperationException($"No {typeof(T).Name} exists at address '{address}'.");
        });
        return handle;
    }

    /// <summary>Builds the template registered under the address, under <paramref name="parent"/> or as a root.</summary>
    public AssetHandle<SceneObject> InstantiateAsync(string address, SceneObject? parent = null)
    {
        LoadsStarted++;
        var handle = new AssetHandle<SceneObject>(address);
        Schedule(handle, LoadDelay, () =>
        {
            if (!templates.TryGetValue(address, out var build))
            {
                throw new InvalidOperationException($"No template is registered at address '{address}'.");
            }

            using (loop.BeginBuild())
            {
                handle.Result = build(parent);
            }
        });
        return handle;
    }

    public AssetHandle DownloadDependenciesAsync(AssetLabelReference label, bool autoRelease = false) =>
        DownloadDependenciesAsync(label.LabelString, autoRelease);

    /// <summary>
    /// Fetches everything under a label. The delay applies only while the label has bytes left to download;
    /// with <paramref name="autoRelease"/> the handle is released once the download ends.
    /// </summary>
    public AssetHandle DownloadDependenciesAsync(string label, bool autoRelease = false)
    {
        DownloadsStarted++;
        var handle = new AssetHandle(label);
        var delay = GetDownloadSize(label) > 0 ? DownloadDelay : 0f;
        Schedule(handle, delay, () =>
        {
            downloadSizes[label] = 0;
            downloaded.Add(label);
        });
        if (autoRelease)
        {
            handle.Completed += h => h.Release();
        }

        return handle;
    }

    /// <summary>True when an address names a place inside the assets folder (or a bare name).</summary>
    public static bool StaysInsideAssets(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Contains('\0'))
        {
            return false;
        }

        var relative = address.Replace('\\', '/');
        if (relative.StartsWith("Assets/", StringComparison.OrdinalIgnoreCase))
        {
            relative = relative["Assets/".Length..];
        }

        if (Path.IsPathRooted(relative))
        {
            return false;
        }

        // Walk the segments rather than asking the file system, so the answer does not depend on a folder.
        var depth = 0;
        foreach (var segment in relative.Split('/'))
        {
            if (segment == "..")
            {
                if (--depth < 0)
                {
                    return false;
                }
            }
            else if (segment.Length > 0 && segment != ".")
            {
                depth++;
            }
        }

        return true;
    }

    private void Schedule(AssetHandle handle, float delay, Action produce)
    {
        void Finish()
        {
            if (handle.IsDone)
            {
                return;
            }

            if (failures.TryGetValue(handle.Key, out var message))
            {
                handle.Fail(new InvalidOperationException(message));
                return;
            }

            if (!StaysInsideAssets(handle.Key))
            {
                handle.Fail(new InvalidOperationException($"The address '{handle.Key}' leaves the assets folder."));
                return;
            }

            try
            {
                produce();
            }
            catch (Exception e)
            {
                handle.Fail(e);
                return;
            }

            handle.Succeed();
        }

        handle.SetFinisher(Finish);

        // The load ends in the frames of this loop, whatever context the caller runs under (a test thread between
        // frames posts elsewhere, and its continuation would never run).
        using var context = loop.EnterOwnContext();
        CompleteLater(handle, delay, Finish).Forget();
    }

    // A delayed operation reports its fraction done once a frame, rising evenly with real time.
    private async Task CompleteLater(AssetHandle handle, float delay, Action finish)
    {
        if (delay > 0)
        {
            var clock = loop.Clock;
            var start = clock.RealTime;
            while (!handle.IsDone && clock.RealTime - start < delay)
            {
                handle.PercentComplete = (float)Math.Clamp((clock.RealTime - start) / delay, 0, 1);
                await loop.Scheduler.NextFrame();
            }
        }
        else
        {
            await loop.Scheduler.NextFrame();
        }

        finish();
    }
}

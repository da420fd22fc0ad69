/*
 * Carries one picture request from its checks to the point where the picture can be loaded from
 * disk. `start` turns the file name or URL into a cache path, then joins a live download of that
 * path, loads the existing file, or enters itself in the per-loop in-flight map and downloads.
 * That entry makes the request the owner: it saves the bytes, removes the entry, then notifies the
 * requests in its `joined` list. Failure or destruction of the owner also removes the entry and
 * passes an error to those still waiting.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;

namespace MainFramework;

/// <summary>Starting a request: checks, joining a running download, a cache hit, or a new download.</summary>
public sealed partial class WebImageCacher
{
    private static readonly LoopSlot<Dictionary<string, WebImageCacher>> inFlight = new();

    // Requests for the same file that arrived while this one downloads it; they load the file when it is written.
    private readonly List<WebImageCacher> joined = new();
    /// <summary>
    /// Cancelled in `OnDestroy`; its token reaches both the download and the file write, so a
    /// destroyed request stops without running its callbacks.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();
    private bool started;
    private string? cachePath;

    /// <summary>The downloads in flight of the running loop, by cache file name.</summary>
    public static IReadOnlyDictionary<string, WebImageCacher> UnderProcessWebImageCacheres => InFlight;

    private static Dictionary<string, WebImageCacher> InFlight
    {
        get
        {
            var map = inFlight.Value;
            if (map == null)
            {
                map = new Dictionary<string, WebImageCacher>(StringComparer.Ordinal);
                inFlight.Value = map;
            }

            return map;
        }
    }

    /// <summary>Runs the request; it goes on by itself on the frame loop, and this returns at once.</summary>
    public void start()
    {
        if (started)
        {
            return;
        }

        // Set before the checks, so a nested call from `onStartAction` returns at once.
        started = true;
        if (string.IsNullOrEmpty(url))
        {
            Error("Url has not been set. Use 'load' funtion to set image url.");
            return;
        }

        Uri uri;
        try
        {
            uri = new Uri(url, UriKind.Absolute);
        }
        catch (UriFormatException e)
        {
            Error("Url is not correct: " + e);
            return;
        }

        // `Uri` writes scheme and host in lower case, so URLs that differ only there hash to the
        // same cache name.
        url = uri.AbsoluteUri;
        if (rendererType == RendererType.None || !targetObj.IsAlive())
        {
            Error("Target has not been set. Use 'into' function to set target component.");
            return;
        }

        Info("Start Working.");
        if (loadingPlaceholder != null)
        {
            SetLoadingImage(loadingPlaceholder);
        }

        onStartAction?.Invoke();
        if (FilePath is not { } folder)
        {
            Error("The program keeps no files, so pictures cannot be cached.");
            return;
        }

        // A name set by the caller is the whole key: requests with the same name share one file
        // even if their URLs differ.
        uniqueHash = fileName != null ? CacheFileNames.SafeName(fileName) : CacheFileNames.CreateMD5(url);
        cachePath = CacheFileNames.PathIn(folder, uniqueHash);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error("The picture folder cannot be made: " + e.Message);
            return;
        }

        if (InFlight.TryGetValue(uniqueHash, out var running) && running.IsAlive())
        {
            running.joined.Add(this);
            return;
        }

        if (File.Exists(cachePath))
        {
            onDownloadedAction?.Invoke();
            LoadSpriteToImage();
            return;
        }

        // Registered before the call, because the async method runs synchronously up to its first
        // unfinished await; a failure there must already find the entry to remove.
        InFlight[uniqueHash] = this;
        DownloadImageAsync(uri, lifetime.Token).Forget();
    }

    private async Task DownloadImageAsync(Uri uri, CancellationToken token)
    {
        var bytes = await PictureDownloader.DownloadAsync(uri, ImageCacheSettings.Current.MaxDownloadBytes, token);
        if (token.IsCancellationRequested)
        {
            return;
        }

        if (bytes.Failure != null)
        {
            FailDownload(bytes.Failure);
            return;
        }

        // Checked before saving, because `start` accepts a cached file on its existence alone and
        // would serve a bad one to later requests.
        if (!ImageHeader.TryRead(bytes.Data, out _, out _))
        {
            FailDownload("The downloaded file is no PNG or JPEG picture.");
            return;
        }

        if (!await SaveImageAsync(bytes.Data, token) || token.IsCancellationRequested)
        {
            return;
        }

        // The entry goes before the callbacks run: a request started inside one then finds the
        // file on disk instead of adding itself to `joined` during the loop, which would throw.
        EndDownload();
        onDownloadedAction?.Invoke();
        foreach (var waiting in joined)
        {
            if (waiting.IsAlive())
            {
                waiting.onDownloadedAction?.Invoke();
                waiting.LoadSpriteToImage();
            }
        }

        joined.Clear();
        LoadSpriteToImage();
    }

    /// <summary>Writes a temporary file and moves it into place, so a broken write never leaves a file behind.</summary>
    private async Task<bool> SaveImageAsync(byte[] data, CancellationToken token)
    {
        var path = cachePath!;
        // The unique suffix keeps two writes for the same path apart.
        var temporary = path + ".part-" + Guid.NewGuid().ToString("N");
        try
        {
            await File.WriteAllBytesAsync(temporary, data, token);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            TryDelete(temporary);
            // After cancellation even an I/O error stays silent, since `OnDestroy` informs the
            // waiting requests.
            if (token.IsCancellationRequested)
            {
                return false;
            }

            Log.Warning("Failed To Save Data to: " + path.Replace('/', '\\'));
            Log.Warning("Error: " + e.Message);
            FailDownload("The picture could not be saved.");
            return false;
        }
    }

    /// <summary>A failed download ends this request and every request waiting for it through the error path.</summary>
    private void FailDownload(string message, bool includeSelf = true)
    {
        EndDownload();
        // Copied and cleared before any error callback, so a retry from a callback starts its own
        // download rather than joining this failed one.
        var waiting = joined.ToArray();
        joined.Clear();
        if (includeSelf)
        {
            Error(message);
        }

        foreach (var other in waiting)
        {
            if (other.IsAlive())
            {
                other.Error(message);
            }
        }
    }

    private void EndDownload()
    {
        // A joined request has the same hash but is not the owner, so ending it leaves the running
        // download's entry alone.
        if (uniqueHash != null && InFlight.TryGetValue(uniqueHash, out var owner) && owner == this)
        {
            InFlight.Remove(uniqueHash);
        }
    }

    protected override void OnDestroy()
    {
        // The token still reports cancellation after the source is disposed, which the resumed
        // download relies on.
        lifetime.Cancel();
        lifetime.Dispose();
        if (uniqueHash != null && InFlight.TryGetValue(uniqueHash, out var owner) && owner == this)
        {
            // Destroyed mid-download (its scene unloaded): nobody may wait for it any more.
            FailDownload("The download was stopped.", includeSelf: false);
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            // Deleting a file that was never created does not throw, so this also suits a write
            // that failed early.
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

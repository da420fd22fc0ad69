using Engine.Diagnostics;

namespace MainFramework;

/// <summary>Removing cached pictures: one by address, one by file name, or all of them.</summary>
public sealed partial class WebImageCacher
{
    /// <summary>Deletes the file named by the digest of the address exactly as given.</summary>
    public static void ClearCache(string url) => DeleteCached(CacheFileNames.CreateMD5(url));

    public static void ClearCacheWithFileName(string fileName) => DeleteCached(fileName);

    public static void ClearAllCachedFiles()
    {
        if (FilePath is not { } folder)
        {
            return;
        }

        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "Error while removing cached file: " + e.Message);
        }
    }

    private static void DeleteCached(string name)
    {
        if (FilePath is not { } folder || CacheFileNames.PathIn(folder, name) is not { } path)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + "Error while removing cached file: " + e.Message);
        }
    }
}

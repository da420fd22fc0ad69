namespace Desktop;

/// <summary>
/// Makes sure the data folder can be written before anything starts that keeps its files there (the preferences,
/// the saves, the built-in server's database), so a folder that cannot be written is one clear line, not a trace.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>Null when the folder exists (or was made) and takes a file; else the line to print.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);

            // The store keeps its key and orders in a folder of its own: a file in its place is the same failure.
            Directory.CreateDirectory(Path.Combine(folder, Platform.Store.StoreSettings.FolderName));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {folder} cannot be written ({e.Message}); choose another with --data-dir.";
        }
    }
}

/*
 * Locates the repository by walking up from the test's output folder, so tests can read and write
 * checked-in files wherever the build places them.
 */
namespace Game.Tests.Localization;

/// <summary>Finds the checked-in localization sources from the test's output folder.</summary>
internal static class RepositoryPaths
{
    /// <summary>
    /// Searches once, on first use, and keeps the result for the whole run.
    /// </summary>
    private static readonly Lazy<string> root = new(FindRoot);

    public static string Root => root.Value;

    public static string LocalizationSource => Path.Combine(Root, "src", "Game", "Modules", "Localization");

    public static string LocalizationAssets => Path.Combine(Root, "assets", "Localization");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            // The localization source folder marks the root; moving it breaks each path here.
            if (Directory.Exists(Path.Combine(folder.FullName, "src", "Game", "Modules", "Localization")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}

using System.Globalization;
using ArtChecks;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The pictures the window walks draw: each smoke run writes the addresses it drew beside its screenshot, a
/// placeholder's marked. A walk fails naming each labelled placeholder it drew that is not on the allowed list; the
/// mini-games' own pictures are counted apart. When the last walk of the table has run, one line sums them all up
/// (also written to "pictures.txt" in the screenshot folder), e.g. "Window walks: 89 walks, 1,380 pictures drawn,
/// 0 placeholders (212 allowed)".
/// </summary>
internal static class WalkPictures
{
    private const string PlaceholderMark = "placeholder ";
    private static readonly object Gate = new();
    private static readonly HashSet<string> Walked = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Drawn = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Placeholders = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Allowed = new(StringComparer.Ordinal);

    /// <summary>The addresses a run drew, each with whether it was a placeholder.</summary>
    public static List<(string Address, bool Placeholder)> Read(string screenshot)
    {
        var path = screenshot + ".pictures.txt";
        Assert.True(File.Exists(path), "The run wrote no list of the pictures it drew: " + path);
        return [.. File.ReadAllLines(path).Where(l => l.Length > 0)
            .Select(l => l.StartsWith(PlaceholderMark, StringComparison.Ordinal) ? (l[PlaceholderMark.Length..], true) : (l, false))];
    }

    public static void Check(string walk, string screenshot, int walks, ITestOutputHelper output)
    {
        var pictures = Read(screenshot);
        var placeholders = pictures.Where(p => p.Placeholder).Select(p => p.Address).ToList();
        var refused = placeholders.Where(a => !AllowedPlaceholders.IsAllowed(a)).ToList();
        string? summary = null;
        lock (Gate)
        {
            Walked.Add(walk);
            Drawn.UnionWith(pictures.Select(p => p.Address));
            Placeholders.UnionWith(refused);
            Allowed.UnionWith(placeholders.Except(refused));
            var line = string.Create(CultureInfo.InvariantCulture, $"Window walks: {Walked.Count:N0} walks, {Drawn.Count:N0} pictures drawn, {Placeholders.Count:N0} placeholders ({Allowed.Count:N0} allowed)");
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(screenshot)!, "pictures.txt"), line + Environment.NewLine);
            if (Walked.Count == walks)
            {
                summary = line;
            }
        }

        if (summary != null)
        {
            output.WriteLine(summary);
        }

        Assert.True(refused.Count == 0, $"The walk '{walk}' drew labelled placeholders: {string.Join(", ", refused)}");
    }
}

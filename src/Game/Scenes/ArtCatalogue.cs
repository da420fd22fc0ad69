namespace QZ.Scenes;

/// <summary>
/// The list of the game's drawn pictures, "Art/art.txt" in the assets folder, as the art tool reads it: per line an
/// address, its source, the picture's size in pixels and, for a nine-slice picture, its four borders. The gallery's
/// art sheet shows every entry; a missing or unreadable list is empty.
/// </summary>
public static class ArtCatalogue
{
    public const string ListPath = "Art/art.txt";

    /// <summary>One picture of the list.</summary>
    public readonly record struct Entry(string Address, Vector2 Size, bool Sliced);

    public static List<Entry> Read(string? assetsRoot)
    {
        var entries = new List<Entry>();
        if (assetsRoot == null)
        {
            return entries;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(assetsRoot, ListPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries;
        }

        foreach (var raw in lines)
        {
            var parts = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || parts[0].StartsWith('#'))
            {
                continue;
            }

            var size = parts[2].Split('x');
            if (size.Length == 2 && float.TryParse(size[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                && float.TryParse(size[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
            {
                entries.Add(new Entry(parts[0], new Vector2(w, h), parts.Length >= 7));
            }
        }

        return entries;
    }
}

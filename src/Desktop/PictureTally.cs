using Engine.Core;

namespace Desktop;

/// <summary>
/// The pictures a smoke run drew: every frame's draw list is read for its pictures' addresses, and those drawn as
/// labelled placeholders (no picture of the game's own) are kept apart. The run ends with one line naming them, which
/// the window walks read, and writes every address it drew beside its screenshot ("&lt;screenshot&gt;.pictures.txt", one a
/// line, a placeholder's marked "placeholder ").
/// </summary>
internal sealed class PictureTally
{
    /// <summary>How the run's line starts; the names of the placeholders follow the colon, one " | " between two.</summary>
    public const string Prefix = "Pictures drawn: ";

    private readonly HashSet<string> drawn = new(StringComparer.Ordinal);
    private readonly SortedSet<string> placeholders = new(StringComparer.Ordinal);

    public void Add(EngineLoop loop)
    {
        foreach (var command in loop.DrawList.Commands)
        {
            if (command.Sprite is { } sprite && drawn.Add(sprite.Address) && sprite.IsPlaceholder)
            {
                placeholders.Add(sprite.Address);
            }
        }
    }

    /// <summary>Writes the addresses drawn, sorted, to <paramref name="path"/>.</summary>
    public void Write(string path)
    {
        var lines = drawn.Order(StringComparer.Ordinal).Select(a => placeholders.Contains(a) ? "placeholder " + a : a);
        File.WriteAllLines(path, lines);
    }

    /// <summary>e.g. "Pictures drawn: 212, 2 placeholders: FillRate1 | LuckySpinWheel".</summary>
    public string Report() => $"{Prefix}{drawn.Count}, {placeholders.Count} placeholders: {string.Join(" | ", placeholders)}";
}

using Engine.Data;

namespace MainFramework;

/// <summary>
/// The catalogue of declared shared asset names: every <see cref="SharedNameTable"/> of the game
/// (<see cref="SharedNameTables.All"/>), read once. A name is declared by one table only; tests declare their own fixtures' names
/// with <see cref="Declare"/>.
/// </summary>
public static class SharedNames
{
    private static readonly Lock gate = new();
    private static Dictionary<string, SharedName>? names;

    /// <summary>Every declared name.</summary>
    public static IReadOnlyCollection<SharedName> All => Catalogue().Values;

    /// <summary>The declaration of <paramref name="name"/>, or null when no table declares it.</summary>
    public static SharedName? Find(string name) => Catalogue().GetValueOrDefault(name);

    /// <summary>Adds a table made outside the game's classes (a test's fixture); the same table again does nothing.</summary>
    public static void Declare(SharedNameTable table)
    {
        lock (gate)
        {
            var catalogue = new Dictionary<string, SharedName>(Catalogue(), StringComparer.Ordinal);
            foreach (var name in table.Names())
            {
                if (catalogue.TryGetValue(name.Name, out var earlier) && earlier != name)
                {
                    throw new InvalidOperationException(
                        $"The shared name '{name.Name}' of {table.Feature} is declared by {earlier.Feature} already.");
                }

                catalogue[name.Name] = name;
            }

            names = catalogue;
        }
    }

    /// <summary>The message for an undeclared name: the name and the closest declared names.</summary>
    public static string Undeclared(string name, Type type) =>
        $"The shared {type.Name} '{name}' is not declared in any name table; the closest declared names are {Closest(name)}.";

    /// <summary>The three declared names closest to <paramref name="name"/>, quoted, for messages.</summary>
    public static string Closest(string name)
    {
        var closest = Catalogue().Keys
            .Select(declared => (Name: declared, Distance: Distance(name, declared)))
            .OrderBy(candidate => candidate.Distance)
            .ThenBy(candidate => candidate.Name, StringComparer.Ordinal)
            .Take(3)
            .Select(candidate => "'" + candidate.Name + "'");
        return string.Join(", ", closest);
    }

    private static Dictionary<string, SharedName> Catalogue()
    {
        var current = names;
        if (current != null)
        {
            return current;
        }

        lock (gate)
        {
            return names ??= Read();
        }
    }

    private static Dictionary<string, SharedName> Read()
    {
        var catalogue = new Dictionary<string, SharedName>(StringComparer.Ordinal);
        foreach (var table in SharedNameTables.All)
        {
            foreach (var name in table.Names())
            {
                if (!typeof(DataAsset).IsAssignableFrom(name.Type) || name.Type.IsAbstract)
                {
                    throw new InvalidOperationException($"The shared name '{name.Name}' of {table.Feature} is declared as {name.Type.Name}, which is no data asset that can be made.");
                }

                if (!catalogue.TryAdd(name.Name, name))
                {
                    throw new InvalidOperationException(
                        $"The shared name '{name.Name}' is declared twice: by {catalogue[name.Name].Feature} and by {table.Feature}.");
                }
            }
        }

        return catalogue;
    }

    /// <summary>The edit distance between two names, letters compared without case.</summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                row[j] = Math.Min(Math.Min(row[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, row) = (row, previous);
        }

        return previous[b.Length];
    }
}

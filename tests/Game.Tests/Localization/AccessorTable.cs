/*
 * Parses a pipe-separated list of localization accessors into typed rows, and a plain list of
 * table names. ReadRows hands each line that is neither blank nor a '#' comment to ParseRow, which
 * splits it into cells, checks them against one another and throws a FormatException naming the
 * line at the first mismatch. The computed members of AccessorRow, such as Key, rely on those
 * checks, so a row built by other means must keep the same rules. Nothing is cached: each read
 * goes back to the file.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Tests.Localization;

/// <summary>One parameter of an accessor: its C# type, its name and its declaration as written.</summary>
internal sealed record AccessorParameter(string Type, string Name, string Declaration);

/// <summary>One named argument (or replaced marker) and the parameter or literal that fills it.</summary>
internal sealed record AccessorArgument(string Name, string Source, bool IsEscaped, bool IsLiteral);

/// <summary>One line of LocalizationAccessors.txt.</summary>
internal sealed record AccessorRow(
    int LineNumber,
    string Name,
    IReadOnlyList<AccessorParameter> Parameters,
    string Table,
    IReadOnlyList<string> Keys,
    string Shape,
    string? KeyParameter,
    IReadOnlyList<AccessorArgument> Arguments,
    IReadOnlyList<string> Examples)
{
    public bool IsManual => Shape == "manual";

    /// <summary>
    /// ParseRow rejects an empty key list, so index 0 exists; in a row that is not manual it is the
    /// sole key.
    /// </summary>
    public string Key => Keys[0];

    /// <summary>
    /// Null when there is no key parameter, and also when its name matches no parameter, which
    /// ParseRow uses to reject the row.
    /// </summary>
    public AccessorParameter? KeyParameterInfo => Parameters.FirstOrDefault(p => p.Name == KeyParameter);

    /// <summary>The keys this accessor reads for the callers' example values (or its literal keys).</summary>
    public IEnumerable<string> ExampleKeys()
    {
        foreach (var key in Keys)
        {
            // A fixed key is yielded once whatever the examples; a pattern key without examples
            // yields nothing.
            if (!IsPattern(key))
            {
                yield return key;
                continue;
            }

            foreach (var example in Examples)
            {
                // The number is boxed as an int so that a numeric format takes effect:
                // "Info_{0:00}" with example "3" gives "Info_03", whereas the string "3" would
                // give "Info_3". A string parameter keeps its text as written.
                object value = int.TryParse(example, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                    && (KeyParameterInfo?.Type ?? "int") != "string"
                    ? number
                    : example;
                yield return string.Format(CultureInfo.InvariantCulture, key, value);
            }
        }
    }

    /// <summary>
    /// Accepts {0} and {0:00}, but not {1} or an alignment such as {0,3}.
    /// </summary>
    public static bool IsPattern(string key) => Regex.IsMatch(key, @"\{0(:[^}]*)?\}");
}

/// <summary>Reads the accessor and table lists that drive the generated partial files.</summary>
internal static partial class AccessorTable
{
    private static readonly string[] Shapes = { "plain", "smart", "replace", "guard", "manual" };

    public static IReadOnlyList<string> ReadTableNames(string path) =>
        File.ReadAllLines(path)
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();

    public static IReadOnlyList<AccessorRow> ReadRows(string path)
    {
        var rows = new List<AccessorRow>();
        var lines = File.ReadAllLines(path);
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Skipped lines still count, so the number matches what an editor shows.
            rows.Add(ParseRow(index + 1, line));
        }

        return rows;
    }

    private static AccessorRow ParseRow(int lineNumber, string line)
    {
        // Empty cells count towards the six, so a row without arguments or examples must keep its
        // separators. There is no escape for '|' inside a cell.
        var cells = line.Split('|').Select(cell => cell.Trim()).ToArray();
        if (cells.Length != 6)
        {
            throw Fail(lineNumber, "expected six cells separated by '|'");
        }

        var signature = Signature().Match(cells[0]);
        if (!signature.Success)
        {
            throw Fail(lineNumber, "expected Accessor(parameters)");
        }

        var parameters = SplitList(signature.Groups[2].Value).Select(ParseParameter).ToArray();
        var shape = cells[3];
        if (!Shapes.Contains(shape))
        {
            throw Fail(lineNumber, $"unknown shape '{shape}'");
        }

        var keys = SplitList(cells[2]);
        // Only manual rows may list several keys.
        if (keys.Count == 0 || (keys.Count > 1 && shape != "manual"))
        {
            throw Fail(lineNumber, "expected one key");
        }

        string? keyParameter = null;
        var arguments = new List<AccessorArgument>();
        foreach (var item in SplitList(cells[4]))
        {
            // The first '=' divides the item, so later ones stay in the source. Zero means an
            // empty name, which is refused like a missing '='.
            var equals = item.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                throw Fail(lineNumber, $"expected NAME=parameter in '{item}'");
            }

            var name = item[..equals].Trim();
            var source = item[(equals + 1)..].Trim();
            // The name "key" is reserved: it selects the parameter that fills {0} in the key and
            // does not become an argument. Its parameter is checked once the row exists.
            if (name == "key")
            {
                keyParameter = source;
                continue;
            }

            // For example, COUNT=escape(count) gives source count with IsEscaped set, while
            // COUNT="x" gives the literal x. Literals skip the parameter check.
            var escaped = Escaped().Match(source);
            var literal = source.StartsWith('"');
            var parameterName = escaped.Success ? escaped.Groups[1].Value : source;
            if (!literal && parameters.All(p => p.Name != parameterName))
            {
                throw Fail(lineNumber, $"no parameter '{parameterName}'");
            }

            arguments.Add(new AccessorArgument(name, literal ? source.Trim('"') : parameterName, escaped.Success, literal));
        }

        var row = new AccessorRow(lineNumber, signature.Groups[1].Value, parameters, cells[1], keys, shape,
            keyParameter, arguments, SplitList(cells[5]));
        // Both directions fail: a pattern without key=parameter, and key=parameter on a fixed key.
        // Manual rows are exempt.
        if (!row.IsManual && AccessorRow.IsPattern(row.Key) != (keyParameter != null))
        {
            throw Fail(lineNumber, "a key with {0} needs key=parameter, and key=parameter needs {0}");
        }

        if (keyParameter != null && row.KeyParameterInfo == null)
        {
            throw Fail(lineNumber, $"no parameter '{keyParameter}'");
        }

        return row;
    }

    private static AccessorParameter ParseParameter(string declaration)
    {
        // "int count = 1" gives type int and name count, while Declaration keeps the default. The
        // type must be the first word and the name the second.
        var withoutDefault = declaration.Split('=')[0].Trim();
        var parts = withoutDefault.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new AccessorParameter(parts[0], parts[1], declaration);
    }

    /// <summary>
    /// Empty items are dropped, so an empty cell gives an empty list. Every comma splits, even one
    /// inside a default value or a literal.
    /// </summary>
    private static List<string> SplitList(string cell) =>
        cell.Split(',').Select(item => item.Trim()).Where(item => item.Length > 0).ToList();

    private static FormatException Fail(int lineNumber, string message) =>
        new($"LocalizationAccessors.txt line {lineNumber}: {message}");

    /// <summary>
    /// The greedy second group runs to the last ')', so a default value may itself contain
    /// parentheses.
    /// </summary>
    [GeneratedRegex(@"^([A-Za-z][A-Za-z0-9]*)\((.*)\)$")]
    private static partial Regex Signature();

    [GeneratedRegex(@"^escape\(([A-Za-z][A-Za-z0-9]*)\)$")]
    private static partial Regex Escaped();
}

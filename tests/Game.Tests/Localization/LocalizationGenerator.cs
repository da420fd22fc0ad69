using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests.Localization;

/// <summary>
/// Writes the generated partial files of the localization manager and the translators' list from
/// LocalizationTables.txt, LocalizationAccessors.txt and the English tables.
/// </summary>
internal static partial class LocalizationGenerator
{
    public const string TablesFile = "LocalizationManager.Tables.g.cs";
    public const string AccessorsFile = "LocalizationManager.Accessors.g.cs";
    public const string TranslatorsFile = "README-translators.md";

    private const string Header =
        "// Generated from {0} by the localization generator (tests/Game.Tests/Localization); do not edit.\n" +
        "// To regenerate: REGENERATE_LOCALIZATION=1 dotnet test tests/Game.Tests --filter GeneratedLocalizationFiles\n";

    public static IReadOnlyList<string> ReadTableNames() =>
        AccessorTable.ReadTableNames(Path.Combine(RepositoryPaths.LocalizationSource, "LocalizationTables.txt"));

    public static IReadOnlyList<AccessorRow> ReadRows() =>
        AccessorTable.ReadRows(Path.Combine(RepositoryPaths.LocalizationSource, "LocalizationAccessors.txt"));

    /// <summary>Every generated file: its path and its expected content.</summary>
    public static IEnumerable<(string Path, string Content)> GenerateAll()
    {
        var tables = ReadTableNames();
        var rows = ReadRows();
        yield return (Path.Combine(RepositoryPaths.LocalizationSource, TablesFile), GenerateTables(tables));
        yield return (Path.Combine(RepositoryPaths.LocalizationSource, AccessorsFile), GenerateAccessors(rows, tables));
        yield return (Path.Combine(RepositoryPaths.LocalizationAssets, TranslatorsFile), GenerateTranslatorsList(rows, tables));
    }

    public static string GenerateTables(IReadOnlyList<string> tables)
    {
        var code = new StringBuilder();
        code.Append(string.Format(CultureInfo.InvariantCulture, Header, "LocalizationTables.txt"));
        code.Append("#nullable enable\n\nnamespace QZ.Modules.Localization;\n\n");
        code.Append("public sealed partial class LocalizationManager\n{\n");
        code.Append("    /// <summary>The asset table of the spin button's pictures.</summary>\n");
        code.Append("    public const string ButtonSpinTableName = \"ButtonSpin\";\n\n");
        code.Append("    /// <summary>The string tables, in declaration order.</summary>\n");
        code.Append("    public static IReadOnlyList<string> StringTableNames { get; } = new[]\n    {\n");
        foreach (var table in tables)
        {
            code.Append("        \"").Append(table).Append("\",\n");
        }

        code.Append("    };\n\n");
        // A few tables are wired in the scene before any accessor reads them.
        code.Append("#pragma warning disable CS0414 // assigned but never read\n");
        foreach (var table in tables)
        {
            code.Append("    private StringTable? ").Append(Camel(table)).Append(";\n");
        }

        code.Append("#pragma warning restore CS0414\n\n");
        foreach (var table in tables)
        {
            code.Append("    public LocalizationTableReference? Table").Append(table).Append(" { get; set; }\n\n");
        }

        code.Append("    /// <summary>Empties every cached table, so each loads again in the selected locale.</summary>\n");
        code.Append("    public void ResetAllTables()\n    {\n");
        foreach (var table in tables)
        {
            code.Append("        ").Append(Camel(table)).Append(" = null;\n");
        }

        code.Append("    }\n\n");
        code.Append("    /// <summary>Points every table reference at the service's table of the same name, as the scene does.</summary>\n");
        code.Append("    public void AssignDefaultTableReferences()\n    {\n");
        code.Append("        TableButtonSpin = new LocalizationTableReference(ButtonSpinTableName);\n");
        foreach (var table in tables)
        {
            code.Append("        Table").Append(table).Append(" = new LocalizationTableReference(\"").Append(table).Append("\");\n");
        }

        code.Append("    }\n}\n");
        return code.ToString();
    }

    public static string GenerateAccessors(IReadOnlyList<AccessorRow> rows, IReadOnlyList<string> tables)
    {
        var code = new StringBuilder();
        code.Append(string.Format(CultureInfo.InvariantCulture, Header, "LocalizationAccessors.txt"));
        code.Append("#nullable enable\n\nnamespace QZ.Modules.Localization;\n\n");
        code.Append("public sealed partial class LocalizationManager\n{");
        foreach (var row in rows.Where(row => !row.IsManual))
        {
            if (!tables.Contains(row.Table))
            {
                throw new FormatException($"LocalizationAccessors.txt line {row.LineNumber}: unknown table {row.Table}");
            }

            code.Append('\n');
            code.Append("    /// <summary>").Append(row.Table).Append(": ").Append(EscapeXml(row.Key)).Append(".</summary>\n");
            var signature = $"public string {row.Name}({string.Join(", ", row.Parameters.Select(p => p.Declaration))})";
            var entry = $"Entry(Table{row.Table}, ref {Camel(row.Table)}, {KeyExpression(row)})";
            if (row.Shape == "guard")
            {
                code.Append("    ").Append(signature).Append("\n    {\n");
                code.Append("        try\n        {\n");
                code.Append("            return ").Append(entry).Append(";\n");
                code.Append("        }\n        catch (Exception exception)\n        {\n");
                code.Append("            Engine.Diagnostics.Log.Exception(exception);\n");
                code.Append("            return NotFound;\n");
                code.Append("        }\n    }\n");
                continue;
            }

            code.Append("    ").Append(signature).Append(" =>\n");
            code.Append("        ExecuteInTryCatch(() => ").Append(Body(row, entry)).Append(");\n");
        }

        code.Append("}\n");
        return code.ToString();
    }

    private static string Body(AccessorRow row, string entry)
    {
        switch (row.Shape)
        {
            case "plain":
                return entry;
            case "smart":
                if (row.Arguments.Count == 0)
                {
                    return $"Smart({entry})";
                }

                var arguments = row.Arguments.Select(argument => $"(\"{argument.Name}\", {ValueExpression(row, argument)})");
                return $"Smart({entry}, {string.Join(", ", arguments)})";
            case "replace":
                var text = entry;
                foreach (var argument in row.Arguments)
                {
                    text = $"Replace({text}, \"{argument.Name}\", {ValueExpression(row, argument)})";
                }

                return text;
            default:
                throw new FormatException($"LocalizationAccessors.txt line {row.LineNumber}: shape {row.Shape} is not generated");
        }
    }

    private static string KeyExpression(AccessorRow row)
    {
        if (row.KeyParameter == null)
        {
            return Literal(row.Key);
        }

        return row.Key == "{0}" && row.KeyParameterInfo!.Type == "string"
            ? row.KeyParameter
            : $"Key({Literal(row.Key)}, {row.KeyParameter})";
    }

    private static string ValueExpression(AccessorRow row, AccessorArgument argument)
    {
        if (argument.IsLiteral)
        {
            return Literal(argument.Source);
        }

        var parameter = row.Parameters.Single(p => p.Name == argument.Source);
        var value = parameter.Type is "int" or "long" ? $"Decimal({parameter.Name})" : parameter.Name;
        return argument.IsEscaped ? $"RichTextEscaper.Escape({value})" : value;
    }

    /// <summary>
    /// The translators' list: every key of the English tables, the accessor that reads it and the
    /// placeholders and markers that a translation must keep.
    /// </summary>
    public static string GenerateTranslatorsList(IReadOnlyList<AccessorRow> rows, IReadOnlyList<string> tables)
    {
        var text = new StringBuilder();
        text.Append("<!-- Generated from the English tables and src/Game/Modules/Localization/LocalizationAccessors.txt; do not edit. -->\n");
        text.Append("# Texts for translators\n\n");
        text.Append("Every English text in `en/` was written by the game's developers as a first draft: none comes from\n");
        text.Append("the game's design, so each one may be reworded freely. This list names, for every key, the accessor\n");
        text.Append("of the game that reads it and what a translation must keep unchanged:\n\n");
        text.Append("- `{NAME}`: a value the game fills in (a number, a time, a player's name). Keep the braces and the\n");
        text.Append("  name exactly; the position may move. `{coin}` is lower case on purpose.\n");
        text.Append("- `TMP_VALUE`, `TMP_COLOR`: markers the game replaces by a picture, a number or a colour; `{DAY}` in\n");
        text.Append("  `NextMilestone` is such a marker too.\n");
        text.Append("- Tables read by the id a screen passes (card, deck, chef and skin names, offer titles, tutorial\n");
        text.Append("  steps, button captions) need one entry per id of the game's design data; the entries here are the\n");
        text.Append("  ones known so far.\n");
        text.Append("- `PopupLoading` holds only the loading tips, numbered `Info_00` upwards without gaps: a tip is\n");
        text.Append("  drawn by the number of entries.\n");
        text.Append("- `ButtonSpin` is not text: it names the spin button's pictures per language.\n");
        foreach (var table in tables.Append("ButtonSpin"))
        {
            var entries = ReadEnglishTable(table);
            text.Append("\n## ").Append(table).Append("\n\n");
            if (entries.Count == 0)
            {
                text.Append("No entries yet: one per id of the design data.\n");
                continue;
            }

            text.Append("| Key | Read by | Keep |\n|---|---|---|\n");
            foreach (var (key, english) in entries)
            {
                var readers = rows.Where(row => row.Table == table && row.Keys.Any(pattern => Matches(pattern, key)))
                    .Select(row => row.Name).Distinct().ToArray();
                var keep = Placeholders().Matches(english).Select(match => match.Value).Distinct().ToArray();
                text.Append("| `").Append(key).Append("` | ")
                    .Append(readers.Length == 0 ? "-" : string.Join(", ", readers.Select(name => "`" + name + "`")))
                    .Append(" | ")
                    .Append(keep.Length == 0 ? string.Empty : string.Join(" ", keep.Select(item => "`" + item + "`")))
                    .Append(" |\n");
            }
        }

        return text.ToString();
    }

    public static IReadOnlyList<(string Key, string Text)> ReadEnglishTable(string table)
    {
        var path = Path.Combine(RepositoryPaths.LocalizationAssets, "en", table + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetString() ?? string.Empty)).ToArray();
    }

    private static bool Matches(string pattern, string key)
    {
        if (!AccessorRow.IsPattern(pattern))
        {
            return pattern == key;
        }

        var regex = "^" + string.Concat(Regex.Split(pattern, @"(\{0(?::[^}]*)?\})")
            .Select(part => part.StartsWith("{0", StringComparison.Ordinal)
                ? (part == "{0}" ? ".*" : "-?[0-9]+")
                : Regex.Escape(part))) + "$";
        return Regex.IsMatch(key, regex);
    }

    private static string Camel(string table) => "table" + table;

    private static string Literal(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static string EscapeXml(string text) =>
        text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    [GeneratedRegex(@"\{[A-Za-z]+\}|TMP_VALUE|TMP_COLOR")]
    private static partial Regex Placeholders();
}

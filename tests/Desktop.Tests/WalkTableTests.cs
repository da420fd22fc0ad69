using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The table of window walks in docs/testing.md, a newcomer's way to every screen, names the walks there are.</summary>
public sealed partial class WalkTableTests
{
    [Fact]
    public void The_testing_doc_has_one_row_for_each_window_walk_and_none_for_a_walk_that_is_gone()
    {
        // The screenshots' folder is out/window-tests under the repository's root.
        var root = Path.GetFullPath(Path.Combine(DesktopProcess.Metadata("ScreenshotFolder"), "..", ".."));
        var doc = File.ReadAllText(Path.Combine(root, "docs", "testing.md"));
        var rows = Row().Matches(doc).Select(m => m.Groups[1].Value).ToList();
        var walks = WindowSmokeTests.Walks.Select(row => (string)row[0]!).ToList();

        Assert.Equal(walks.Order(StringComparer.Ordinal), rows.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_window_walk_is_dealt_to_exactly_one_group()
    {
        var dealt = Enumerable.Range(0, WindowWalkGroup.Count).SelectMany(g => ((IEnumerable<object[]>)WindowSmokeTests.WalkGroup(g)).Select(row => (string)row[0])).ToList();
        var walks = WindowSmokeTests.Walks.Select(row => (string)row[0]!);

        Assert.Equal(walks.Order(StringComparer.Ordinal), dealt.Order(StringComparer.Ordinal));
    }

    // A row of the walk table: "| `name` | ..."; the rows of the options tables start with "--".
    [GeneratedRegex(@"^\| `([a-z0-9][a-z0-9-]*)` \|", RegexOptions.Multiline)]
    private static partial Regex Row();
}

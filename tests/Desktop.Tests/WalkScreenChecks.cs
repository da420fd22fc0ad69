namespace Desktop.Tests;

/// <summary>
/// How the window walks' last screens look, as each smoke run checks it and writes beside its screenshot
/// ("&lt;screenshot&gt;.screen.txt", "kind | path: what is wrong" a line): a text leaving its box or overlapping another
/// ("leaves", "overlaps"), a reward cell of an open panel without its picture or its amount ("reward without picture",
/// "reward without amount"), a chest opening on plain black ("black behind chest") and a dimming veil left on the
/// slot page with no panel open ("veil"). A walk fails naming each fault not on <see cref="Known"/>, and each listed
/// one of its own that no longer shows, so the list only shrinks.
/// </summary>
internal static class WalkScreenChecks
{
    /// <summary>
    /// Faults a walk still meets, as "walk | kind | path", each waiting for its screen's fix (or plain by design,
    /// with the reason).
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        // So by design: the bigger-prize panel has no room to stack its badge and caption, and lays "30% more" beside the badge.
        "ladder-offers | leaves | MainCanvas/PopupCanvas/PanelHandlerOfferBiggerPrizeSamePrice/PanelBase/PanelContent/RewardsBadgeArea/BadgeText",
    };

    public static void Check(string walk, string screenshot)
    {
        var path = screenshot + ".screen.txt";
        Assert.True(File.Exists(path), "The run wrote no list of its screen checks: " + path);
        var found = File.ReadAllLines(path).Where(l => l.Length > 0)
            .Select(l => (Key: walk + " | " + l[..l.IndexOf(": ", StringComparison.Ordinal)], Line: l)).ToList();
        var fresh = found.Where(f => !Known.Contains(f.Key)).Select(f => f.Line);
        var gone = Known.Where(k => k.StartsWith(walk + " | ", StringComparison.Ordinal) && found.All(f => f.Key != k)).Select(k => "fixed, take off the list: " + k);
        var report = fresh.Concat(gone).ToList();
        Assert.True(report.Count == 0, $"The walk '{walk}' ends on a screen that looks wrong ({screenshot}):{Environment.NewLine}{string.Join(Environment.NewLine, report)}");
    }
}

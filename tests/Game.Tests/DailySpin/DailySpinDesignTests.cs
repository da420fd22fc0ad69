/*
 * Asks a daily-spin design config for its current variant and label under different seasons. The
 * first test puts the season into a data manager in a headless host, and the second leaves the
 * data manager out. Both use the same design, which has a variant and a label for Winter and Frost
 * only.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using QZ.Modules.DailySpin;
using QZ.WebManagers;

namespace Game.Tests.DailySpin;

/// <summary>The wheel's seasonal look-ups: the most specific season name that has a variant or a label wins.</summary>
public sealed class DailySpinDesignTests
{
    /// <summary>
    /// Names are tried from the second sub-season to the first and then the season. In the first
    /// row Snow has no entry, so Frost wins over Winter; Summer and empty names find nothing and
    /// give the config itself with a null label.
    /// </summary>
    [Theory]
    [InlineData("Winter", "Frost", "Snow", "frost", "Frost_Label")]
    [InlineData("Winter", "", "", "winter", "Winter_Label")]
    [InlineData("Summer", "", "", "default", null)]
    [InlineData("", "", "", "default", null)]
    public void The_first_season_name_with_a_variant_picks_it_and_none_keeps_the_config(string season, string sub1, string sub2, string expected, string? label)
    {
        var design = Design();
        using var host = new HeadlessHost();
        using (host.Loop.BeginBuild())
        {
            new SceneObject("Managers").AddComponent<DataManager>().CurrentSeasonInfo = new SeasonInfo { Season = season, SubSeason1 = sub1, SubSeason2 = sub2 };
        }

        host.Step();
        Assert.Equal((expected, label), (design.GetCurrentDesignConfig().Name, design.GetCurrentSeasonLabel()));
    }

    [Fact]
    public void Without_a_known_season_the_config_itself_and_no_label()
    {
        var design = Design();
        using var host = new HeadlessHost();
        Assert.Equal(("default", (string?)null), (design.GetCurrentDesignConfig().Name, design.GetCurrentSeasonLabel()));
    }

    private static DesignConfigDailySpin Design()
    {
        var design = new DesignConfigDailySpin { Name = "default" };
        foreach (var name in new[] { "Winter", "Frost" })
        {
            // The variant's name is the key in lower case, so the expected value shows which entry
            // was picked.
            design.SeasonalDesignConfigs[name] = new DesignConfigDailySpin { Name = name.ToLowerInvariant(), IsDefault = false };
            design.SeasonalLabels[name] = name + "_Label";
        }

        // "Snow" has neither, so the sub-season before it is looked at next.
        return design;
    }
}

using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The running season and its two sub-seasons, which the seasonal looks are chosen by.</summary>
public sealed class SeasonInfo
{
    [JsonPropertyName("season")]
    public string Season { get; set; } = "Default";

    [JsonPropertyName("subSeason1")]
    public string SubSeason1 { get; set; } = string.Empty;

    [JsonPropertyName("subSeason2")]
    public string SubSeason2 { get; set; } = string.Empty;

    /// <summary>
    /// The non-empty names, the most specific first: "subSeason2", "subSeason1", "season"; "Default" when all are
    /// empty. The first name is the current season.
    /// </summary>
    public List<string> GetAllSeasonalNames()
    {
        var names = new List<string>(3);
        foreach (var name in new[] { SubSeason2, SubSeason1, Season })
        {
            if (!string.IsNullOrEmpty(name))
            {
                names.Add(name);
            }
        }

        if (names.Count == 0)
        {
            names.Add("Default");
        }

        return names;
    }
}

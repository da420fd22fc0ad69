using QZ.Modules.Team;

namespace QZ.Modules.Shop;

/// <summary>An offer only team members may buy; no countdown decides it.</summary>
public class TeamPlayerProduct : PlayerProduct
{
    public TeamConfig? TeamConfig;

    public override bool GetAvailability() => ShouldEnable() && TeamConfig is { IsInTeam: true };
}

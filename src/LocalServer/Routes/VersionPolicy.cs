using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>Which client versions may play, and the maintenance switch that can change while the server runs.</summary>
internal sealed class VersionPolicy(LocalServerOptions options)
{
    private readonly Version? minimum = ClientVersion.Setting(options.MinimumClientVersion, nameof(options.MinimumClientVersion));
    private readonly Version? latest = ClientVersion.Setting(options.LatestClientVersion, nameof(options.LatestClientVersion));
    private volatile bool underMaintenance = options.UnderMaintenance;

    public bool UnderMaintenance
    {
        get => underMaintenance;
        set => underMaintenance = value;
    }

    public VersionCheckResponse Check(Version version)
    {
        var mustUpdate = minimum is not null && version < minimum;
        var canUpdate = mustUpdate || (latest is not null && version < latest);
        return new VersionCheckResponse
        {
            MustUpdate = mustUpdate,
            CanUpdate = canUpdate,
            UnderMaintenance = underMaintenance,
            MaxLevelByVersion = options.MaxLevelByVersion ?? options.LevelCount,
            // The reward is an incentive for an optional update; a forced one needs none.
            UpdateReward = canUpdate && !mustUpdate && options.UpdateRewardCoins > 0
                ? new RewardDto { Name = "coin", Value = options.UpdateRewardCoins }
                : null,
        };
    }
}

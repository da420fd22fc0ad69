namespace LocalServer.Data;

/// <summary>What a new player owns, and the energy rules that the state answer reports.</summary>
internal static class StartingState
{
    public const int MaxEnergy = 50;

    /// <summary>Energy comes back in steps of this length; a full bar still names the next step.</summary>
    public static readonly TimeSpan EnergyRefillInterval = TimeSpan.FromHours(1);

    public static readonly PlayerProgress Progress = new(Level: 1, Building: 0, Farm: 0, Statue: 0, Vehicle: 0, BetMultiplier: 1);

    /// <summary>Currencies a new player starts with; every other currency starts at 0.</summary>
    public static readonly IReadOnlyDictionary<string, long> Wallet = new Dictionary<string, long>
    {
        ["coin"] = 100_000,
        ["energy"] = MaxEnergy,
    };
}

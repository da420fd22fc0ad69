namespace LocalServer.Data;

/// <summary>What a new player owns, and the energy and shield limits that the state and the spin follow.</summary>
internal static class StartingState
{
    /// <summary>The refill fills the energy bar up to this; rewards may take it higher.</summary>
    public const int MaxEnergy = 50;

    /// <summary>Energy each refill step brings back.</summary>
    public const int EnergyRefillAmount = 5;

    /// <summary>The most shields a player can hold.</summary>
    public const int MaxShields = 3;

    /// <summary>Energy comes back in steps of this length; a full bar still names the next step.</summary>
    public static readonly TimeSpan EnergyRefillInterval = TimeSpan.FromHours(1);

    public static readonly PlayerProgress Progress = new(Level: 1, Building: 0, Farm: 0, Statue: 0, Vehicle: 0, BetMultiplier: 1);

    /// <summary>Currencies a new player starts with; every other currency starts at 0. The energy is a setting of the server.</summary>
    public static readonly IReadOnlyDictionary<string, long> Wallet = new Dictionary<string, long>
    {
        ["coin"] = 100_000,
        ["energy"] = MaxEnergy,
    };
}

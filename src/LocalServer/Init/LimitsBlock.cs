/*
 * Gives the energy, shield and purchase-count blocks from constants alone; the context is not
 * read, so every player gets the same values.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>The energy and shield limits of the player's level.</summary>
internal static class LimitsBlock
{
    public static JsonObject BuildEnergy(InitContext context) => new()
    {
        ["level"] = 0,
        ["maxEnergy"] = StartingState.MaxEnergy,
        ["refill"] = StartingState.EnergyRefillAmount,
    };

    public static JsonObject BuildShield(InitContext context) => new() { ["maxShield"] = StartingState.MaxShields, ["level"] = 0 };

    /// <summary>
    /// A new object per call, so each answer can attach its own.
    /// </summary>
    public static JsonObject BuildPurchaseCounts(InitContext context) => new() { ["totalCount"] = 0 };
}

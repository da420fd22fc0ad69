namespace LocalServer.Data;

/// <summary>
/// One played attack: whether a shield blocked the chosen structure, the attacks in order (a structure key or
/// "shield", the ultra attack's extra ones after the first), the coins and the boosts that changed them, the tournament progress after its points, the team tournament's block and the chef's bonus and share (null when no chef took part); or, with
/// <see cref="Refusal"/> set, why nothing was played.
/// </summary>
internal sealed record SabotageAttack(
    string? Refusal,
    int RefusalStatus,
    bool Blocked,
    IReadOnlyList<string> Results,
    long Base,
    long Multiplied,
    long Final,
    IReadOnlyList<(int Trigger, long Before, long After)> Boosters,
    System.Text.Json.Nodes.JsonObject? Tournament = null,
    System.Text.Json.Nodes.JsonObject? TeamTournament = null,
    long ChefBonus = 0,
    ChefAttack? Chef = null)
{
    /// <summary>409 when no attack is left to play, 400 for a structure that cannot be hit.</summary>
    public static SabotageAttack Refused(string reason, int status) => new(reason, status, false, [], 0, 0, 0, []);
}

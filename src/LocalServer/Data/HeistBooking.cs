namespace LocalServer.Data;

/// <summary>
/// What a booked heist paid: the base (before the bet), the multiplied amount, the chef's bonus, the Coin Craze
/// raise, the final total credited, whether it was perfect, the amount before the raise, the tournament progress block after its points (null below the tournament's level), the team tournament's block (null outside a team) and the chef's share (null when no chef took part).
/// </summary>
internal sealed record HeistBooking(
    HeistPlan Plan, long Base, long Multiplied, long ChefBonus, long CrazeBoost, long Final, bool Perfect, long BeforeCraze, System.Text.Json.Nodes.JsonObject? Tournament,
    System.Text.Json.Nodes.JsonObject? TeamTournament = null, ChefAttack? Chef = null);

namespace LocalServer.Data;

/// <summary>
/// The attacking chef's share of an attack: the boost percent it paid into the coins, the experience it earned
/// and the chef as stored after that experience (levels it gained included).
/// </summary>
internal sealed record ChefAttack(int BoostPercent, long ExpGain, PlayerChef Chef);

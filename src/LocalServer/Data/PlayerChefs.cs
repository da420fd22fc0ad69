namespace LocalServer.Data;

/// <summary>A player's chefs: the one in use, the server day of the last free feeding (-1 for none) and every owned chef.</summary>
internal sealed record PlayerChefs(int CurrentChefId, long FreeFoodDay, IReadOnlyList<PlayerChef> Chefs)
{
    public PlayerChef? Find(int chefId) => Chefs.FirstOrDefault(c => c.ChefId == chefId);
}

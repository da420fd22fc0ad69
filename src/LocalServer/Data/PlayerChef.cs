namespace LocalServer.Data;

/// <summary>One chef a player owns: its level, the experience in that level, when its boost ends, and its outfits.</summary>
internal sealed record PlayerChef(int ChefId, int Level, int Exp, long BoostEndsAt, int SelectedSkinId, IReadOnlyList<int> UnlockedSkinIds);

using Engine.Data;

namespace QZ.Modules.Heist;

/// <summary>The list the revenge panel shows: the attackers with a random target first, or the player's friends.</summary>
public sealed class RevengeAttackDatabase : DataAsset
{
    public List<RevengeAttackDataObject> RevengeAttackList = new();
}

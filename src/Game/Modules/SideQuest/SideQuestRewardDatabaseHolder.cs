/*
 * Maps quest type numbers to reward databases, and on cloning builds a new dictionary from the
 * current one, so the copy holds its own.
 */
using Engine.Data;

namespace QZ.Modules.SideQuest;

/// <summary>The reward lists by quest type.</summary>
public sealed class SideQuestRewardDatabaseHolder : DataAsset
{
    public GenericDictionary<int, SideQuestRewardDatabase> SideQuestRewards { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (SideQuestRewardDatabaseHolder)base.Clone();
        copy.SideQuestRewards = new GenericDictionary<int, SideQuestRewardDatabase>(SideQuestRewards);
        return copy;
    }
}

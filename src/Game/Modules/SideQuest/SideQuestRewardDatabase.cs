using Engine.Data;
using QZ.WebManagers;

namespace QZ.Modules.SideQuest;

/// <summary>The running quest's missions for the reward list, last mission first.</summary>
public sealed class SideQuestRewardDatabase : DataAsset
{
    public List<SideQuestMissionDTO> RewardList = new();

    public int GetItemCount() => RewardList.Count;

    public override DataAsset Clone()
    {
        var copy = (SideQuestRewardDatabase)base.Clone();
        copy.RewardList = new List<SideQuestMissionDTO>(RewardList);
        return copy;
    }
}

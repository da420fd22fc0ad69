using Engine.Data;
using QZ;

namespace QZ.Modules.SideQuest;

/// <summary>The running quest's missions for the reward list, last mission first.</summary>
public sealed class SideQuestRewardDatabase : DataAsset, IRecyclableScrollRectDataSource
{
    public List<SideQuestMissionDTO> RewardList = new();

    public int GetItemCount() => RewardList.Count;

    /// <summary>Fills a side-quest row with entry <paramref name="index"/>; other cells are left alone.</summary>
    public void SetCell(ICell cell, int index)
    {
        if (cell is SideQuestReward row && index >= 0 && index < RewardList.Count)
        {
            row.UpdateContent(RewardList[index], index);
        }
    }

    public override DataAsset Clone()
    {
        var copy = (SideQuestRewardDatabase)base.Clone();
        copy.RewardList = new List<SideQuestMissionDTO>(RewardList);
        return copy;
    }
}

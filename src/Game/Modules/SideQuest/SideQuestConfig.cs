namespace QZ.Modules.SideQuest;

/// <summary>
/// One side quest's config: the running quest's event, missions and outcome points, and the player's mission and
/// points. While the quest is not running its event is null and its mission list is empty.
/// </summary>
public class SideQuestConfig : Config
{
    public PlayerData ActivePlayerData = new();

    public QuestData SideQuestData = new();

    public IEventDto? EventInfo;

    /// <summary>The points each slot outcome earns in the running quest.</summary>
    public List<SideQuestSlotPointDTO>? SlotPoints;

    public int QuestType;

    /// <summary>The points of the last spin that earned any; the panel shows them once.</summary>
    public int LastEarnedPoint;

    /// <summary>The points of the last earning spin; the spin flow reads and clears them.</summary>
    public int CurrentEarnedPoint;

    /// <summary>The last spin earned side-quest points, which still have to fly to the quest.</summary>
    public bool CheckForProgression => CurrentEarnedPoint > 0;

    public int ProgressBarCurrent;

    /// <summary>Points earned before the side-quest panel was last opened, not yet shown there.</summary>
    public int PointsAccumulatedUntilLastPanelOpening;

    /// <summary>The side-quest points: the earlier points, the player's points and the mission's points.</summary>
    public int TotalPoints => PointsAccumulatedUntilLastPanelOpening + ActivePlayerData.Points + ActivePlayerData.MissionPoints;

    /// <summary>True while the current mission's target is reached and not yet claimed; false once all are done.</summary>
    public bool ShouldShowClaim()
    {
        var missions = SideQuestData.Missions;
        var index = ActivePlayerData.MissionIndex;
        if (index == missions.Count)
        {
            return false;
        }

        return TotalPoints >= missions[index].PointTarget;
    }

    /// <summary>
    /// The first mission the player's server points (without the points since the panel was last opened) do not
    /// complete, counting from the current mission; the mission count when they complete them all.
    /// </summary>
    public int GetTargetMissionAfterProgress()
    {
        var missions = SideQuestData.Missions;
        var index = ActivePlayerData.MissionIndex;
        var left = ActivePlayerData.MissionPoints + ActivePlayerData.Points;
        while (index < missions.Count)
        {
            left -= missions[index].PointTarget;
            if (left < 0)
            {
                break;
            }

            index++;
        }

        return index;
    }

    public class PlayerData
    {
        public int MissionIndex;

        public int Points;

        public int MissionPoints;
    }

    public class QuestData
    {
        public List<Mission> Missions = new();
    }

    public class Mission
    {
        public int PointTarget;

        public List<RewardDataObject> Rewards = new();
    }
}

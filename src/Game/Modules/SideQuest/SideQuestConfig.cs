namespace QZ.Modules.SideQuest;

/// <summary>
/// The side quest's config: the player's mission and points and the missions' point targets. Only what the side
/// quest's progress bar reads is here yet.
/// </summary>
public class SideQuestConfig : Config
{
    public PlayerData ActivePlayerData = new();

    public QuestData SideQuestData = new();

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
    }
}

namespace QZ.Modules.ZiravoDivavo;

/// <summary>Ziravo Divavo: a prize grid played with arcade tokens, stored row after row, with a chain of missions.</summary>
public class ZiravoDivavoConfig : RouletteGameConfig
{
    public int RowCount;

    /// <summary>The cells of the first row; taken as the width of every row.</summary>
    public int ColumnCount;

    public int SelectedRow;

    public string? SelectedRewardName;

    public bool IsMissionsCompleted;

    public override bool GetAvailability() => IsAvailable && !IsLastMissionCompleted();

    public override long GetCountdownBuffer() => 0;

    /// <summary>
    /// Done when there are no missions, or the last one's first goal is reached. Points above the goal count too,
    /// so a total the server moved past it still finishes (and resets) the event.
    /// </summary>
    public new bool IsLastMissionCompleted()
    {
        if (Missions.Count == 0)
        {
            return true;
        }

        if (CurrentMissionIndex < Missions.Count - 1)
        {
            return false;
        }

        return Missions[^1].Milestones is not [var first, ..] || CurrentPoint >= first.PointGoal;
    }
}

namespace QZ.Modules.ShellGame;

/// <summary>
/// The shell-game run as the server last described it, shared by the scene, its cards and bar and the frame's
/// popups: the game's type (which picks the skins), the step being played, the bombs met, the bonus steps, the top
/// prize of the step, the jackpot, the bag and one record per answered step. The server manager writes it; the
/// records it holds from the start (<see cref="CollectedRewards"/>, <see cref="CurrentTopReward"/>,
/// <see cref="Jackpot"/>) are written into, not replaced, so the widgets bound to them stay bound.
/// </summary>
public class ShellGameData : Config
{
    public const string PlacementId = "shell_game_bomb_v2";

    public ShellGameType Type = ShellGameType.Bronze;

    public int Status;

    /// <summary>0-based index of the step being played.</summary>
    public int CurrentStepIndex;

    public int CurrentBombCount;

    /// <summary>Number of steps of the run.</summary>
    public int LastStep;

    public bool IsLastStep;

    /// <summary>The start answer of the scene's run was applied; without one there is no run to play.</summary>
    public bool IsRunLoaded;

    /// <summary>The last step answer was applied; a failed one leaves no record of the pick.</summary>
    public bool IsStepSuccess;

    public int ProgressBarSectionCount;

    public RewardData CurrentTopReward = new();

    public RewardDataObject Jackpot = new();

    public string PlacementName = string.Empty;

    public bool IsCompleted;

    public bool IsAdAvailable;

    public RewardData CollectedRewards = new();

    /// <summary>One record per answered step: entry n - 1 holds step n.</summary>
    public List<ShellGameStepData> steps = new();

    /// <summary>1-based numbers of the bonus steps, ascending.</summary>
    public List<int> BonusSteps = new();

    /// <summary>The record of the step being played; null when the run has none for it.</summary>
    public ShellGameStepData? CurrentStepData => CurrentStepIndex >= 0 && CurrentStepIndex < steps.Count ? steps[CurrentStepIndex] : null;

    public ShellGameStepData? PreviousStepData => CurrentStepIndex >= 1 && CurrentStepIndex - 1 < steps.Count ? steps[CurrentStepIndex - 1] : null;

    public bool IsCurrentlyOnBonusLevel(int step) => BonusSteps.Contains(step);

    /// <summary>The first bonus step after <paramref name="step"/>, in list order; -1 when there is none.</summary>
    public int GetNextBonusLevel(int step)
    {
        foreach (var bonus in BonusSteps)
        {
            if (bonus > step)
            {
                return bonus;
            }
        }

        return -1;
    }

    /// <summary>
    /// The record for step <paramref name="step"/> (1-based), made when missing: a resumed run has no records for
    /// the steps played before, and a re-pick after a paid bomb writes into the step's own record again.
    /// </summary>
    public ShellGameStepData RecordFor(int step)
    {
        var index = Math.Max(step - 1, 0);
        while (steps.Count <= index)
        {
            steps.Add(new ShellGameStepData());
        }

        return steps[index];
    }
}

/// <summary>One answered step: what the picked card held, what the other three held, and whether it was a bomb.</summary>
public sealed class ShellGameStepData
{
    public int stepID;

    public RewardDataObject ChosenCard = new();

    public RewardDataObject[] OtherCards = [new(), new(), new()];

    public bool isBomb;

    public bool isBombDisplayed = true;

    public bool isLastStep;
}

using QZ.WebManagers;

namespace QZ.Modules.ShellGame;

/// <summary>
/// The shell game's data as the frame popups read it: its type (which picks the splash skin), the step and bomb
/// counts, the bonus steps, the jackpot and what has been collected; the ad block writes whether it offers an ad.
/// </summary>
public class ShellGameData : Config
{
    public ShellGameType Type = ShellGameType.Bronze;

    public int CurrentStepIndex;

    public int CurrentBombCount;

    public bool IsAdAvailable;

    public RewardDataObject Jackpot = new();

    public RewardData CollectedRewards = new();

    public List<int> BonusSteps = new();
}

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// A pick game of the pearl-game event (the pearl game, the Zidavivi revuderi): the game types on offer, or the
/// started game's phases and jackpots, the step just played and the bag of the visit.
/// </summary>
public abstract class PickGameConfig : Config
{
    public bool IsInGame;

    public List<GameType> GameTypes = new();

    public int CurrentGameType;

    public int CurrentPhase;

    public int CurrentPhaseShellCount;

    public int CurrentStep;

    public int TotalPhaseCount;

    public int PreviousPhaseRewardIndex;

    public bool IsStepSuccess;

    public int SelectedShellRewardType;

    /// <summary>The rewards won in this visit of the scene.</summary>
    public RewardData RewardDataInventory = new();

    public RewardData? SelectedShellReward;

    public RewardData? CurrentPhaseGrandPrize;

    public RewardData? LastPhaseGrandPrize;

    public RewardData? PreviousPhaseGrandPrize;

    public int ClickedGameType;

    public override long GetCountdownBuffer() => 0;

    /// <summary>A game type on offer and its last-phase jackpot.</summary>
    public class GameType
    {
        public int Type;

        public RewardData GrandPrize = new();
    }
}

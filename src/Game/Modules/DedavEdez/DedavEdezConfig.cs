using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.DedavEdez;

/// <summary>
/// Dedav Edez: a trail walked by spinning a wheel with trail tokens. Its missions' milestones carry cumulative
/// goals, so a milestone's goal is the trail step at which it is reached.
/// </summary>
public class DedavEdezConfig : ConfigWithMissions
{
    public const int ZozavUzorTrailType = 2;

    public bool IsActive;

    public string? EventId;

    public long EventStartsAt;

    public long EventEndsAt;

    public bool IsCompleted;

    /// <summary>The player's tokens, shared with the console and buttons; set by the scene.</summary>
    public IntVariable TrailItems = null!;

    public int CurrentTrailType;

    public int CurrentTrailStep;

    public int MaxWheelValue;

    public List<int> WheelValues = new();

    public List<float> NearMissProbabilities = new();

    public List<float> NearWinProbabilities = new();

    public List<int> Bets = new();

    public int PatternLength;

    public int TrailLength;

    public GenericDictionary<int, List<int>> CoinPatterns = new();

    public GenericDictionary<int, List<int>> EnergyPatterns = new();

    public GenericDictionary<int, List<int>> DoubleMovePatterns = new();

    public long CoinAmount;

    public int EnergyAmount;

    public List<BonusData> Bonuses = new();

    public override long GetCountdownBuffer() => 0;

    /// <summary>A bonus slice of the wheel and its multiplier.</summary>
    public class BonusData
    {
        public int Index;

        public int Value;
    }
}

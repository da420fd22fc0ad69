namespace QZ.Modules.MiniGameFrame;

/// <summary>Bus record of the completion popup's back button: the named game leaves its finished screen.</summary>
public sealed class CloseMiniGameEvent
{
    public CloseMiniGameEvent(MiniGameType type) => Type = type;

    /// <summary>The games that hear the completion popup's close on the bus.</summary>
    public enum MiniGameType
    {
        RewardHunt = 0,
        RareduzOdizu = 1,
        DiggingGame = 2,
    }

    public MiniGameType Type { get; }
}

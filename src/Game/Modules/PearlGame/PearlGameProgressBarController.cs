namespace QZ.Modules.PearlGame;

/// <summary>The pearl scene's phase bar, on the pearl game's phases.</summary>
public sealed class PearlGameProgressBarController : PhaseProgressBarController
{
    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    protected override (int Phase, int Total, bool InGame) Phases => (PearlGameConfig.CurrentPhase, PearlGameConfig.TotalPhaseCount, PearlGameConfig.IsInGame);
}

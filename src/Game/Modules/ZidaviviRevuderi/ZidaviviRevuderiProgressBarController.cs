using QZ.Modules.PearlGame;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The urn scene's phase bar, on the Zidavivi revuderi's phases.</summary>
public sealed class ZidaviviRevuderiProgressBarController : PhaseProgressBarController
{
    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    protected override (int Phase, int Total, bool InGame) Phases => (ZidaviviRevuderiConfig.CurrentPhase, ZidaviviRevuderiConfig.TotalPhaseCount, ZidaviviRevuderiConfig.IsInGame);
}

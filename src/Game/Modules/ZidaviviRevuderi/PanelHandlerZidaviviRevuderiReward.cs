using QZ.Modules.PearlGame;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// The idol's panel of the urn scene: the prize of the phase just won grows in around the idol and its halo; a tap
/// sends its rewards in reverse order into the bag (they are in the bag's record already: the panel shows them going
/// in and has the bag's count refreshed), then the idol flies up to the phase bar and the panel hides as the phase
/// change starts.
/// </summary>
public sealed class PanelHandlerZidaviviRevuderiReward : PhasePrizePanel
{
    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public ZidaviviRevuderiAudioManager? ZidaviviRevuderiAudioManager { get; set; }

    public GameEvent ZidaviviRevuderiIdolMovementDone { get; set; } = null!;

    public GameEvent ZidaviviRevuderiSetBagAnimationBounce { get; set; } = null!;

    public GameEvent ZidaviviRevuderiSetBagCount { get; set; } = null!;

    protected override RewardData? Prize => ZidaviviRevuderiConfig.PreviousPhaseGrandPrize;

    protected override float FindScaleAtBar => 0.3f;

    public static PanelHandlerZidaviviRevuderiReward Create(SceneObject parent, DesignConfigZidaviviRevuderi design) =>
        Build(new PanelHandlerZidaviviRevuderiReward(), parent, "You found the idol!", design.Idol.RuntimeKey, design.Halo.RuntimeKey);

    protected override void OnOpening() => ZidaviviRevuderiAudioManager?.PlayIdolCollectSfx(0);

    protected override void Landed(bool first, bool last)
    {
        if (first)
        {
            ZidaviviRevuderiSetBagAnimationBounce.Raise();
        }

        if (last)
        {
            ZidaviviRevuderiAudioManager?.PlayItemBagSfx(0);
        }

        ZidaviviRevuderiSetBagCount.Raise();
    }

    protected override void Arrived() => ZidaviviRevuderiIdolMovementDone.Raise();
}

namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl's reward panel of the pearl scene: the jackpot of the phase just won grows in around the pearl; a tap
/// sends its rewards in reverse order to the bag (tridents to the trident count), then the pearl flies up to the phase
/// bar and the panel hides as the phase change starts.
/// </summary>
public sealed class PanelHandlerPearlGameReward : PhasePrizePanel
{
    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public PearlGameController PearlGameController { get; set; } = null!;

    /// <summary>Where won tridents fly: the trident count.</summary>
    public RectTransform Trident { get; set; } = null!;

    public GameEvent PearlGamePearlMovementDone { get; set; } = null!;

    public GameEvent PearlGameSetBagAnimationBounce { get; set; } = null!;

    protected override RewardData? Prize => PearlGameConfig.PreviousPhaseGrandPrize;

    protected override float FindScaleAtBar => 0.4f;

    public static PanelHandlerPearlGameReward Create(SceneObject parent) => Build(new PanelHandlerPearlGameReward(), parent, "You found the pearl!", "PearlGamePearl", null);

    protected override RectTransform TargetOf(string rewardName) => rewardName == "trident" ? Trident : Bag;

    protected override void Landed(bool first, bool last)
    {
        if (first)
        {
            PearlGameSetBagAnimationBounce.Raise();
        }

        PearlGameController.UpdateBagCount();
    }

    protected override void Arrived() => PearlGamePearlMovementDone.Raise();
}

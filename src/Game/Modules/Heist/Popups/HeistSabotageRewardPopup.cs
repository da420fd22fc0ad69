using PanelType = QZ.Modules.Heist.PanelHandlerHeistSabotageInfo.PanelType;

namespace QZ.Modules.Heist;

/// <summary>
/// The two-line reward popup of a heist or a sabotage: one line carries the opponent's name, the other the amount.
/// It slides in and adds the chef bonus, the bet multiplier and the Coin Craze booster one after the other, each a
/// badge that flies into the popup and raises the amount; a part of 0 (or a multiplier of 1) has no badge.
/// </summary>
public sealed class HeistSabotageRewardPopup : Component
{
    private const float WindUpDuration = 0.25f;
    private const float FlyDuration = 0.2f;

    private PanelType panelType = PanelType.Sabotage;
    private string playerName = string.Empty;
    private long winAmount;

    public string CoinBagSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.Prize;

    public TextBlock FirstLineEntryText { get; set; } = null!;
    public TextBlock SecondLineEntryText { get; set; } = null!;
    public TextBlock FirstLineVariableText { get; set; } = null!;
    public TextBlock SecondLineVariableText { get; set; } = null!;

    /// <summary>The lines' labels for a heist and a sabotage, and the chef-bonus captions (English, shown translated).</summary>
    public string HeistInfo1 { get; set; } = "Stolen";
    public string HeistInfo2 { get; set; } = "From";
    public string SabotageInfo1 { get; set; } = "Sabotaged";
    public string SabotageInfo2 { get; set; } = "Reward";
    public string DededBoostText { get; set; } = "Chef bonus";
    public string ZiziBoostText { get; set; } = "Chef bonus";

    public SceneObject BetMultiplierItem { get; set; } = null!;
    public TextBlock BetMultiplierText { get; set; } = null!;
    public SceneObject OtherMultiplierItem { get; set; } = null!;
    public TextBlock OtherBoostText { get; set; } = null!;
    public SceneObject BoostItem { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;
    public LongVariable BaseHeistRewardAmount { get; set; } = null!;
    public LongVariable BaseBonusHeistRewardAmount { get; set; } = null!;
    public LongVariable MultipliedHeistRewardAmount { get; set; } = null!;
    public LongVariable BonusHeistRewardAmount { get; set; } = null!;
    public LongVariable BoostHeistRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalHeistRewardAmount { get; set; } = null!;
    public LongVariable BaseSabotageRewardAmount { get; set; } = null!;
    public LongVariable BaseBonusSabotageRewardAmount { get; set; } = null!;
    public LongVariable MultipliedSabotageRewardAmount { get; set; } = null!;
    public LongVariable BonusSabotageRewardAmount { get; set; } = null!;
    public LongVariable BoostSabotageRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalSabotageRewardAmount { get; set; } = null!;

    /// <summary>The amount shown; it starts at the base and grows as badges land.</summary>
    public long WinAmount => winAmount;

    /// <summary>The line that carries the amount: the second for a sabotage, the first for a heist.</summary>
    public TextBlock AmountText => panelType == PanelType.Heist ? FirstLineVariableText : SecondLineVariableText;

    /// <summary>Only a heist or a sabotage has this popup.</summary>
    public void SetPanelType(PanelType type)
    {
        if (type is not (PanelType.Sabotage or PanelType.Heist))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "The reward popup shows a heist or a sabotage.");
        }

        panelType = type;
        winAmount = GetBaseAmount();
        var heist = type == PanelType.Heist;
        FirstLineEntryText.Text = InterfaceTexts.Get(heist ? HeistInfo1 : SabotageInfo1);
        SecondLineEntryText.Text = InterfaceTexts.Get(heist ? HeistInfo2 : SabotageInfo2);
        SetText(playerName, winAmount);
    }

    public void SetPlayerName(string name)
    {
        playerName = name;
        SetText(name, winAmount);
    }

    public void UpdateText() => SetText(playerName, winAmount);

    /// <summary>The name and the amount on their lines; the name as written, markup off.</summary>
    public void SetText(string player, long amount)
    {
        var (nameLine, amountLine) = panelType == PanelType.Heist
            ? (SecondLineVariableText, FirstLineVariableText)
            : (FirstLineVariableText, SecondLineVariableText);
        nameLine.RichTextEnabled = false;
        nameLine.Text = player;
        amountLine.Text = Utilities.ToPrice(amount);
    }

    /// <summary>The slide-in, then the badges whose part is there; started and not awaited.</summary>
    public void DoRewardAnimation()
    {
        var sequence = RewardPopupFlight.SlideIn(SceneObject, SceneObject);
        BetMultiplierItem.RectTransform.AnchoredPosition = RewardPopupFlight.BoostRewardStartPosition;
        OtherMultiplierItem.RectTransform.AnchoredPosition = RewardPopupFlight.BoostRewardStartPosition;
        if (GetBaseBonusAmount() > 0)
        {
            var caption = panelType == PanelType.Heist ? ZiziBoostText : DededBoostText;
            sequence.AppendCallback(() => OtherBoostText.Text = InterfaceTexts.Get(caption));
            Fly(sequence, OtherMultiplierItem, RewardPopupFlight.BoostRewardStartPosition, () => winAmount += GetBaseBonusAmount());
        }

        if (BetMultiplier.Value > 1)
        {
            BetMultiplierText.Text = LocalizationManager.Instance.PopupHeistSabotageInfoBetMultiplierWinX(
                BetMultiplier.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Fly(sequence, BetMultiplierItem, RewardPopupFlight.BoostRewardStartPosition, () => winAmount = GetMultipliedAmount() + GetBonusAmount());
        }

        if (GetBoostAmount() > 0)
        {
            Fly(sequence, BoostItem, RewardPopupFlight.BoostItemStartPosition, () => winAmount += GetBoostAmount());
        }
    }

    public long GetBaseAmount() => Pick(BaseSabotageRewardAmount, BaseHeistRewardAmount);

    public long GetBaseBonusAmount() => Pick(BaseBonusSabotageRewardAmount, BaseBonusHeistRewardAmount);

    public long GetMultipliedAmount() => Pick(MultipliedSabotageRewardAmount, MultipliedHeistRewardAmount);

    public long GetBonusAmount() => Pick(BonusSabotageRewardAmount, BonusHeistRewardAmount);

    public long GetBoostAmount() => Pick(BoostSabotageRewardAmount, BoostHeistRewardAmount);

    public long GetFinalAmount() => Pick(FinalTotalSabotageRewardAmount, FinalTotalHeistRewardAmount);

    protected override void Start() => winAmount = GetBaseAmount();

    private long Pick(LongVariable sabotage, LongVariable heist) => panelType == PanelType.Heist ? heist.Value : sabotage.Value;

    private void Fly(Engine.Tweens.Sequence sequence, SceneObject item, System.Numerics.Vector2 start, Action onLanding) =>
        RewardPopupFlight.MoveBonusItem(sequence, item, start, WindUpDuration, FlyDuration, CoinBagSFX, () =>
        {
            onLanding();
            SetText(playerName, winAmount);
            RewardPopupFlight.Pulse(AmountText, SceneObject);
        });
}

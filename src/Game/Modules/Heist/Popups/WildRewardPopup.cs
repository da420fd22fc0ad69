using MainFramework.Audio;

namespace QZ.Modules.Heist;

/// <summary>
/// The reward popup at the end of the wild spins: a big-win title chosen by the reached pay-table row and the
/// amount, which the Coin Craze booster's badge raises to the final total when there is a boost.
/// </summary>
public sealed class WildRewardPopup : Component
{
    private const float WindUpDuration = 0.25f;
    private const float FlyDuration = 0.2f;

    private long winAmount;

    public string CoinBagSFX { get; set; } = AudioClipAddresses.Prize;

    public TextBlock AmountText { get; set; } = null!;

    /// <summary>The title and its three texts (English, shown translated).</summary>
    public TextBlock BigWinLocalizeStringEvent { get; set; } = null!;
    public string BigWin { get; set; } = "Big win";
    public string MegaWin { get; set; } = "Mega win";
    public string EpicWin { get; set; } = "Epic win";

    public SceneObject BetMultiplierItem { get; set; } = null!;
    public SceneObject ChefBoostItem { get; set; } = null!;
    public SceneObject BoostItem { get; set; } = null!;

    public LongVariable BaseWildRewardAmount { get; set; } = null!;
    public LongVariable BoostWildRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalWildRewardAmount { get; set; } = null!;

    public long WinAmount => winAmount;

    /// <summary>The title's English text for a pay-table row: big up to row 1, mega for rows 2 and 3, epic above.</summary>
    public string BigWinTitle(int payTableResultRowIndex) => payTableResultRowIndex switch
    {
        <= 1 => BigWin,
        <= 3 => MegaWin,
        _ => EpicWin,
    };

    public void SetUp()
    {
        winAmount = BaseWildRewardAmount.Value;
        UpdateText();
    }

    public void UpdateText() => AmountText.Text = Utilities.ToPrice(winAmount);

    public void SetBigWinText(int payTableResultRowIndex) => BigWinLocalizeStringEvent.Text = InterfaceTexts.Get(BigWinTitle(payTableResultRowIndex));

    /// <summary>The slide-in, then the booster's badge when there is a boost; started and not awaited.</summary>
    public void DoRewardAnimation()
    {
        var sequence = RewardPopupFlight.SlideIn(SceneObject, SceneObject);
        BetMultiplierItem.RectTransform.AnchoredPosition = RewardPopupFlight.BoostRewardStartPosition;
        ChefBoostItem.RectTransform.AnchoredPosition = RewardPopupFlight.BoostRewardStartPosition;
        if (GetBoostAmount() > 0)
        {
            RewardPopupFlight.MoveBonusItem(sequence, BoostItem, RewardPopupFlight.BoostItemStartPosition, WindUpDuration, FlyDuration, CoinBagSFX, () =>
            {
                winAmount = GetFinalAmount();
                UpdateText();
                RewardPopupFlight.Pulse(AmountText, SceneObject);
            });
        }
    }

    public long GetBoostAmount() => BoostWildRewardAmount.Value;

    public long GetFinalAmount() => FinalTotalWildRewardAmount.Value;

    protected override void Start() => winAmount = BaseWildRewardAmount.Value;
}

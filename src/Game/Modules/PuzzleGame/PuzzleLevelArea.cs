namespace QZ.Modules.PuzzleGame;

/// <summary>One stage's cell of the level strip: its prize, a banner on the current stage and a tick once done.</summary>
public sealed class PuzzleLevelArea : Component
{
    public const int GiftboxSkinStartIndex = 10;

    public SceneObject ActiveBanner { get; set; } = null!;

    public UIRewardBackground RewardBackground { get; set; } = null!;

    public SceneObject TickIcon { get; set; } = null!;

    public TextBlock LevelIndexText { get; set; } = null!;

    public static string StagePrizeId(int stage) => string.Format(CultureInfo.InvariantCulture, "PuzzleGame_Stage_{0}_StagePrize", stage);

    public void SetRewards(List<RewardDataObject> rewards, int levelIndex, RectTransform? bubbleParent)
    {
        var record = new RewardData
        {
            Id = StagePrizeId(levelIndex),
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = rewards.Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
        };
        RewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        RewardBackground.SetRewards(record, bubbleParent, true, false);
    }

    public void SetCurrent(bool current)
    {
        ActiveBanner.SetActive(current);
        LevelIndexText.Color = current ? Color.White : new Color(0.75f, 0.8f, 0.9f);
        LevelIndexText.Bold = current;
    }

    public void SetText(int level) => LevelIndexText.Text = LocalizationManager.Instance.PuzzleLevelText(level);

    public void SetCollected()
    {
        RewardBackground.SceneObject.SetActive(false);
        TickIcon.SetActive(true);
    }

    public void ClickOnReward() => RewardBackground.ManualClick();
}

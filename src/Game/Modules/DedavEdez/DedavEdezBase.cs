using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// One segment of the trail, 10 units high, with its row of tiles: base number b carries the steps b × n to
/// b × n + n − 1. Laying it out numbers the tiles and hands each step its reward, worked out from the config's
/// patterns (energy, then coins, then a double move, each replacing the one before) and the current milestone's
/// amounts; a milestone step shows its milestone's gift box. Two bases carry the trail and leapfrog each other.
/// </summary>
public sealed class DedavEdezBase : Component
{
    public const int BaseCount = 2;

    private readonly RewardData tileRewardData = new();
    private readonly RewardDataObject energyReward = new(RewardKeys.Energy, 0);
    private readonly RewardDataObject coinReward = new(RewardKeys.Coin, 0);
    private readonly RewardDataObject doubleMoveReward = new(DedavEdezPathTile.DoubleMove, 1);
    private bool isConfigValuesSet;
    private int patternLength;
    private GenericDictionary<int, List<int>> coinPatterns = new();
    private GenericDictionary<int, List<int>> energyPatterns = new();
    private GenericDictionary<int, List<int>> doubleMovePatterns = new();
    private GenericDictionary<int, List<RewardDataObject>> allMilestoneRewards = new();
    private bool isMilestoneReward;
    private int milestoneRewardIndex;

    public List<DedavEdezPathTile> PathTiles { get; set; } = new();

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public IntVariable DedavEdezGameBetMultiplier { get; set; } = null!;

    /// <summary>The base's background; its colour follows the background index.</summary>
    public Image? SpriteRendererBackground { get; set; }

    /// <summary>The temple of the trail's end; only the ending base has it.</summary>
    public SceneObject? SpriteRendererTemple { get; set; }

    /// <summary>The grand prize's picture and text; only the ending base has them.</summary>
    public Image? EndRewardImage { get; set; }

    public TextBlock? EndRewardText { get; set; }

    /// <summary>The tints the bases' ground picture takes in turn, by base number.</summary>
    public IReadOnlyList<Color> OrderedBackgrounds { get; set; } =
        [new Color(1f, 1f, 1f), new Color(0.9f, 0.96f, 1f), new Color(1f, 0.97f, 0.88f)];

    public int CurrentBaseIndex { get; private set; }

    public int BackgroundIndex { get; private set; }

    public List<DedavEdezPathTile> PathTilesWithRewards { get; } = new();

    public bool HasEndingTile { get; private set; }

    public DedavEdezPathTile? TrailEndTile { get; private set; }

    public bool IsEndingChestOpened { get; private set; }

    /// <summary>The base's place under the board parent, in trail units.</summary>
    public Vector2 LocalPosition
    {
        get => DedavEdezTrail.PositionOf(SceneObject);
        set => DedavEdezTrail.Place(SceneObject, value);
    }

    public int TotalTileCount => PathTiles.Count;

    public DedavEdezPathTile GetTile(int index) => PathTiles[index];

    /// <summary>Takes base number <paramref name="number"/> and lays the base out; in set-up the steps at and behind the steward show no reward.</summary>
    public void UpdateCurrentBaseIndex(int number, Action? completed, bool isSetUp)
    {
        CurrentBaseIndex = number;
        SetBackgroundIndex(number);
        SetConfigValuesOnce();
        UpdateTileIndexes();
        UpdateTileRewards(isSetUp);
        UpdateTileBackground(completed);
    }

    /// <summary>After a step of the board's scroll: a base that has dropped below the screen moves up by two bases and takes their steps.</summary>
    public void UpdatePosition(float boardHeight)
    {
        SetConfigValuesOnce();
        if (boardHeight + LocalPosition.Y >= DedavEdezTrail.LeapfrogHeight)
        {
            return;
        }

        LocalPosition += new Vector2(0, BaseCount * DedavEdezTrail.BaseHeight);
        CurrentBaseIndex += BaseCount;
        SetBackgroundIndex(CurrentBaseIndex);
        UpdateTileIndexes();
        UpdateTileRewards(false);
        UpdateTileBackground(null);
    }

    public void TogglePathTiles(bool shown, int until = -1)
    {
        var count = until < 0 ? PathTiles.Count : Math.Min(until, PathTiles.Count);
        for (var i = 0; i < count; i++)
        {
            PathTiles[i].SceneObject.SetActive(shown);
        }
    }

    /// <summary>The steward's own tile at set-up shows no reward.</summary>
    public void DisableInitialStepRewards()
    {
        foreach (var tile in PathTiles)
        {
            if (tile.TileStepNumber == DedavEdezConfig.CurrentTrailStep)
            {
                ClearReward(tile);
                return;
            }
        }
    }

    /// <summary>Passed double-move tiles (after <paramref name="startStep"/>, up to the server's step) lose their reward.</summary>
    public void PreventDoubleMoveTile(int startStep)
    {
        if (!isConfigValuesSet)
        {
            return;
        }

        foreach (var tile in PathTiles)
        {
            var s = tile.TileStepNumber;
            if (tile.SceneObject.ActiveSelf && tile.IsDoubleMoveTile() && s > startStep && s <= DedavEdezConfig.CurrentTrailStep)
            {
                ClearReward(tile);
            }
        }
    }

    /// <summary>The bet changed: every tile with a reward shows its amounts times the new bet.</summary>
    public void ObserveOnButtonClickBetMultiplier()
    {
        foreach (var tile in PathTilesWithRewards)
        {
            tile.UpdateTexts(DedavEdezGameBetMultiplier.Value);
        }
    }

    public void SetBackgroundIndex(int index)
    {
        var count = OrderedBackgrounds.Count;
        BackgroundIndex = count == 0 ? 0 : ((index % count) + count) % count;
    }

    public void UpdateTileBackground(Action? completed)
    {
        if (SpriteRendererBackground != null && OrderedBackgrounds.Count > 0)
        {
            SpriteRendererBackground.Color = OrderedBackgrounds[BackgroundIndex];
        }

        completed?.Invoke();
    }

    /// <summary>The grand prize on the ending base: the last milestone of the last mission, until its chest has opened.</summary>
    public void SetEndRewards()
    {
        if (IsEndingChestOpened || EndRewardImage == null || DedavEdezConfig.Missions.Count == 0 || DedavEdezConfig.Missions[^1].Milestones.Count == 0)
        {
            return;
        }

        var reward = DedavEdezConfig.Missions[^1].Milestones[^1].Rewards;
        EndRewardImage.SetSprite(reward.ContainsReward(RewardKeys.Chest)
            ? DedavEdezPathTile.GiftBoxSprite(DedavEdezConfig.Missions.Count - 1)
            : "chest_giftbox/default");
        if (EndRewardText != null)
        {
            EndRewardText.Text = string.Empty;
        }
    }

    /// <summary>The grand prize's chest opens.</summary>
    public void WaitAndPlayChestAnimation()
    {
        IsEndingChestOpened = true;
        if (EndRewardImage != null)
        {
            EndRewardImage.Transform.LocalScale = new Vector2(1.25f);
        }
    }

    /// <summary>
    /// The reward of step <paramref name="step"/> into the base's one scratch record: a milestone's rewards (trigger
    /// 33, its gift-box index among the milestones), else the step's pattern reward (trigger 32), else nothing.
    /// </summary>
    public RewardData GetRewardForTrailStep(int step)
    {
        isMilestoneReward = false;
        tileRewardData.Id = null;
        tileRewardData.RewardTrigger = -1;
        tileRewardData.ContainedRewards.Clear();
        if (allMilestoneRewards.TryGetValue(step, out var milestone))
        {
            isMilestoneReward = true;
            tileRewardData.Id = StepRewardId(step);
            tileRewardData.RewardTrigger = (int)RewardTriggers.TrailGameMilestoneReward;
            tileRewardData.ContainedRewards.AddRange(milestone);
            milestoneRewardIndex = 0;
            foreach (var key in allMilestoneRewards.Keys)
            {
                if (key == step)
                {
                    break;
                }

                milestoneRewardIndex++;
            }

            return tileRewardData;
        }

        if (patternLength <= 0)
        {
            return tileRewardData;
        }

        var patternIndex = step / patternLength;
        var offset = step % patternLength;
        energyReward.Value = DedavEdezConfig.EnergyAmount;
        coinReward.Value = DedavEdezConfig.CoinAmount;
        Check(energyPatterns, patternIndex, offset, step, energyReward);
        Check(coinPatterns, patternIndex, offset, step, coinReward);
        Check(doubleMovePatterns, patternIndex, offset, step, doubleMoveReward);
        return tileRewardData;
    }

    public bool IsMilestoneReward => isMilestoneReward;

    public int MilestoneRewardIndex => milestoneRewardIndex;

    private static string StepRewardId(int step) => string.Format(CultureInfo.InvariantCulture, "TrailGameStepReward_{0:0000}", step);

    private void SetConfigValuesOnce()
    {
        if (isConfigValuesSet)
        {
            return;
        }

        isConfigValuesSet = true;
        patternLength = DedavEdezConfig.PatternLength;
        coinPatterns = DedavEdezConfig.CoinPatterns;
        energyPatterns = DedavEdezConfig.EnergyPatterns;
        doubleMovePatterns = DedavEdezConfig.DoubleMovePatterns;
        allMilestoneRewards = DedavEdezConfig.AllMilestoneRewards;
    }

    private void Check(GenericDictionary<int, List<int>> patterns, int patternIndex, int offset, int step, RewardDataObject reward)
    {
        var keys = patterns.Count;
        if (keys == 0 || !patterns.TryGetValue(patternIndex % keys, out var pattern) || !pattern.Contains(offset))
        {
            return;
        }

        tileRewardData.Id = StepRewardId(step);
        tileRewardData.RewardTrigger = (int)RewardTriggers.TrailGameStepReward;
        tileRewardData.ContainedRewards.Clear();
        tileRewardData.ContainedRewards.Add(reward);
    }

    private void UpdateTileIndexes()
    {
        var n = PathTiles.Count;
        for (var i = 0; i < n; i++)
        {
            PathTiles[i].SetTileIndex(i, n * CurrentBaseIndex);
            if (i + 1 < n && PathTiles[i + 1].LocalPosition.X > PathTiles[i].LocalPosition.X)
            {
                PathTiles[i].SetDirection(true);
            }
        }
    }

    private void UpdateTileRewards(bool isSetUp)
    {
        var length = DedavEdezConfig.TrailLength;
        PathTilesWithRewards.Clear();
        foreach (var tile in PathTiles)
        {
            var s = tile.TileStepNumber;
            if (s == length)
            {
                HasEndingTile = true;
                TrailEndTile = tile;
            }

            tile.SceneObject.SetActive(s >= 0 && s < length);
            ClearReward(tile);
            var reward = GetRewardForTrailStep(s);
            if (reward.Id == null || reward.RewardTrigger == -1 || reward.ContainedRewards.Count == 0 || string.IsNullOrEmpty(reward.ContainedRewards[0].Name)
                || (isSetUp && DedavEdezConfig.CurrentTrailStep >= s))
            {
                continue;
            }

            if (isMilestoneReward)
            {
                tile.ToggleWorldRewardHolder(true);
                tile.SetTileRewardData(reward);
                tile.SetWorldRewardHolderRewardData(reward, milestoneRewardIndex);
            }
            else
            {
                tile.SetTileRewardData(reward);
                if (reward.ContainsReward(RewardKeys.Coin))
                {
                    tile.SetCoinStepReward(DedavEdezGameBetMultiplier.Value);
                }
                else if (reward.ContainsReward(RewardKeys.Energy))
                {
                    tile.SetEnergyStepReward(DedavEdezGameBetMultiplier.Value);
                }
                else
                {
                    tile.DisableStepRewardHolders();
                }
            }

            PathTilesWithRewards.Add(tile);
        }
    }

    private static void ClearReward(DedavEdezPathTile tile)
    {
        tile.ToggleWorldRewardHolder(false);
        tile.ResetRewardData();
        tile.ResetTileRewardSprite();
        tile.DisableStepRewardHolders();
    }
}

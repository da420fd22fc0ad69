namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// One step of the trail. Its base numbers it and hands it the step's reward; it shows a milestone's gift box, a
/// coin or energy badge with the amount times the bet (from its own copy of the server's amounts, so bet changes
/// never compound), or the double-move image; it lights while the steward stands on it and blinks as he hops over.
/// </summary>
public sealed class DedavEdezPathTile : Component
{
    public const float WorldRewardHolderBaseScale = 0.25f;
    public const string NoReward = "none";
    public const string DoubleMove = "double_move";

    private float glowTarget;
    private float blinkTime = -1;

    public enum RewardType
    {
        None = 0,
        GiftBox = 1,
        Coin = 2,
        Energy = 3,
    }

    public Image PathSprite { get; set; } = null!;

    public Image PathSpriteRendererGlow { get; set; } = null!;

    /// <summary>Reward name → its [normal, lit] tile colours; "none" is the empty tile.</summary>
    public IReadOnlyDictionary<string, Color[]> PathTileSprites { get; set; } = DefaultTileColors;

    /// <summary>The milestone's gift box: its picture and its reward's text.</summary>
    public SceneObject PathReward { get; set; } = null!;

    public Image PathRewardImage { get; set; } = null!;

    public TextBlock PathRewardText { get; set; } = null!;

    public SceneObject CoinReward { get; set; } = null!;

    public TextBlock CoinRewardText { get; set; } = null!;

    public SceneObject EnergyReward { get; set; } = null!;

    public TextBlock EnergyRewardText { get; set; } = null!;

    public BoolVariable? DebugToggleDedavEdezStepNumbers { get; set; }

    public TextBlock? DebugTextTileStep { get; set; }

    /// <summary>The tile's place inside its base, in trail units.</summary>
    public Vector2 LocalPosition { get; set; }

    public RewardData? TileRewardData { get; private set; }

    public int TileStepNumber { get; private set; }

    public string TileCurrentReward { get; private set; } = NoReward;

    public string CurrentlySetTileSprite { get; private set; } = string.Empty;

    public RewardType TileRewardType { get; private set; }

    public bool IsBlinkingOngoing => blinkTime >= 0;

    public bool IsLit => glowTarget > 0;

    /// <summary>How often the tile image was set; an unchanged key does not set it again.</summary>
    public int SpriteChanges { get; private set; }

    public static readonly IReadOnlyDictionary<string, Color[]> DefaultTileColors = new Dictionary<string, Color[]>(StringComparer.Ordinal)
    {
        [NoReward] = [new Color(0.86f, 0.78f, 0.6f), new Color(1f, 0.95f, 0.7f)],
        [RewardKeys.Coin] = [new Color(0.95f, 0.78f, 0.3f), new Color(1f, 0.92f, 0.5f)],
        [RewardKeys.Energy] = [new Color(0.45f, 0.75f, 0.95f), new Color(0.7f, 0.9f, 1f)],
        [DoubleMove] = [new Color(0.75f, 0.45f, 0.9f), new Color(0.9f, 0.7f, 1f)],
    };

    public void SetTileIndex(int index, int countBefore)
    {
        TileStepNumber = index + countBefore;
        var shown = DebugToggleDedavEdezStepNumbers?.Value == true;
        if (DebugTextTileStep != null)
        {
            DebugTextTileStep.SceneObject.SetActive(shown);
            if (shown)
            {
                DebugTextTileStep.Text = TileStepNumber.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void SetDirection(bool isRight) => PathSprite.Transform.LocalScale = new Vector2(isRight ? -1 : 1, 1);

    public void ResetRewardData()
    {
        TileRewardData = null;
        TileCurrentReward = NoReward;
        TileRewardType = RewardType.None;
    }

    public void ResetTileRewardSprite() => ShowImage(TileCurrentReward, lit: false);

    public void DisableStepRewardHolders()
    {
        CoinReward.SetActive(false);
        EnergyReward.SetActive(false);
    }

    public void ToggleWorldRewardHolder(bool enabled)
    {
        if (PathReward.ActiveSelf == enabled)
        {
            return;
        }

        PathReward.Transform.LocalScale = new Vector2(WorldRewardHolderBaseScale * 4);
        PathReward.SetActive(enabled);
    }

    /// <summary>Takes a copy of the record (same id and trigger, the same reward objects) and picks the tile image by its first known reward.</summary>
    public void SetTileRewardData(RewardData record)
    {
        TileRewardData = null;
        TileCurrentReward = NoReward;
        if (record.ContainedRewards.Count > 0)
        {
            TileRewardData = new RewardData { Id = record.Id, RewardTrigger = record.RewardTrigger, ContainedRewards = new List<RewardDataObject>(record.ContainedRewards) };
            foreach (var reward in record.ContainedRewards)
            {
                if (PathTileSprites.ContainsKey(reward.Name))
                {
                    TileCurrentReward = reward.Name;
                    break;
                }
            }
        }

        if (TileCurrentReward != CurrentlySetTileSprite)
        {
            ShowImage(TileCurrentReward, lit: false);
        }
    }

    /// <summary>A milestone's gift box: the record itself is shown, unscaled by the bet.</summary>
    public void SetWorldRewardHolderRewardData(RewardData record, int skinIndex)
    {
        TileRewardType = RewardType.GiftBox;
        TileRewardData = new RewardData { Id = record.Id, RewardTrigger = record.RewardTrigger, ContainedRewards = new List<RewardDataObject>(record.ContainedRewards) };
        PathRewardImage.SetSprite(GiftBoxSprite(skinIndex));
        PathRewardText.Text = GiftText(record);
    }

    public void SetCoinStepReward(int multiplier) => SetStepReward(RewardType.Coin, RewardKeys.Coin, multiplier);

    public void SetEnergyStepReward(int multiplier) => SetStepReward(RewardType.Energy, RewardKeys.Energy, multiplier);

    /// <summary>After a bet change the gift box keeps its unscaled reward; coin and energy badges show the copy's amounts times the bet.</summary>
    public void UpdateTexts(int multiplier)
    {
        if (TileRewardType == RewardType.Energy)
        {
            EnergyRewardText.Text = Utilities.ToKMB(Amount(RewardKeys.Energy) * multiplier);
        }
        else if (TileRewardType == RewardType.Coin)
        {
            CoinRewardText.Text = Utilities.ToKMB(Amount(RewardKeys.Coin) * multiplier);
        }
    }

    public bool IsDoubleMoveTile() => TileCurrentReward == DoubleMove;

    public void LightPathTile()
    {
        blinkTime = -1;
        glowTarget = 1;
        ShowImage(TileCurrentReward, lit: true);
    }

    public void ExtinguishPathTile()
    {
        if (IsBlinkingOngoing)
        {
            return;
        }

        glowTarget = 0;
        ShowImage(TileCurrentReward, lit: false);
    }

    /// <summary>Blinks the tile once, <paramref name="delay"/> seconds from now: lit, then back to normal.</summary>
    public void BlinkPathTile(float delay)
    {
        if (IsBlinkingOngoing)
        {
            return;
        }

        blinkTime = 0;
        blinkDelay = delay;
    }

    /// <summary>The gift box shrinks away once its reward is taken.</summary>
    public void CollectReward()
    {
        if (TileRewardData == null || TileRewardType != RewardType.GiftBox)
        {
            return;
        }

        collecting = 0.3f;
    }

    /// <summary>The milestone's gift box opens (it glows and grows), then shrinks away.</summary>
    public void CollectRewardByOpeningChest()
    {
        if (TileRewardData == null)
        {
            return;
        }

        opening = 0.667f;
    }

    private float blinkDelay;
    private float collecting;
    private float opening;

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (IsBlinkingOngoing)
        {
            blinkTime += delta;
            var t = blinkTime - blinkDelay;
            if (t >= 0 && t < 0.21f)
            {
                ShowImage(TileCurrentReward, lit: true);
                glowTarget = 1;
            }
            else if (t >= 0.21f)
            {
                ShowImage(TileCurrentReward, lit: false);
                glowTarget = 0;
                if (t >= 0.41f)
                {
                    blinkTime = -1;
                }
            }
        }

        var glow = PathSpriteRendererGlow.Color;
        if (glow.A != glowTarget)
        {
            var a = glowTarget > glow.A ? Math.Min(glowTarget, glow.A + (delta / 0.2f)) : Math.Max(glowTarget, glow.A - (delta / 0.2f));
            PathSpriteRendererGlow.Color = glow with { A = a };
        }

        if (opening > 0)
        {
            opening -= delta;
            PathReward.Transform.LocalScale = new Vector2(1f + (0.3f * (1f - (opening / 0.667f))));
            if (opening <= 0)
            {
                collecting = 0.3f;
            }
        }
        else if (collecting > 0)
        {
            collecting -= delta;
            PathReward.Transform.LocalScale = new Vector2(Math.Max(0, collecting / 0.3f));
            if (collecting <= 0)
            {
                PathReward.SetActive(false);
                PathReward.Transform.LocalScale = new Vector2(WorldRewardHolderBaseScale * 4);
            }
        }
    }

    /// <summary>The gift box's picture of a milestone: skin tier (index mod 5) + 9.</summary>
    public static string GiftBoxSprite(int skinIndex) =>
        string.Format(CultureInfo.InvariantCulture, "chest_giftbox/GiftBoxes{0:00}", Math.Min(12, (((skinIndex % 5) + 5) % 5) + 9));

    private static string GiftText(RewardData record)
    {
        foreach (var reward in record.ContainedRewards)
        {
            if (reward.Name is RewardKeys.Coin or RewardKeys.Energy)
            {
                return Utilities.ToKMB(reward.Value);
            }
        }

        return string.Empty;
    }

    private long Amount(string name)
    {
        if (TileRewardData != null)
        {
            foreach (var reward in TileRewardData.ContainedRewards)
            {
                if (reward.Name == name)
                {
                    return reward.Value;
                }
            }
        }

        return 0;
    }

    private void SetStepReward(RewardType type, string name, int multiplier)
    {
        TileRewardType = type;
        var badge = type == RewardType.Coin ? CoinReward : EnergyReward;
        var text = type == RewardType.Coin ? CoinRewardText : EnergyRewardText;
        badge.SetActive(true);
        text.Text = Utilities.ToKMB(Amount(name) * multiplier);
    }

    private void ShowImage(string key, bool lit)
    {
        if (!PathTileSprites.TryGetValue(key, out var colors))
        {
            colors = PathTileSprites[NoReward];
        }

        var color = colors[lit ? 1 : 0];
        if (!lit)
        {
            if (CurrentlySetTileSprite != key)
            {
                SpriteChanges++;
            }

            CurrentlySetTileSprite = key;
        }

        PathSprite.Color = color;
    }
}

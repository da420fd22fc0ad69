using QZ.Modules.ZiravoDivavo;

namespace QZ.Modules.Roulette;

/// <summary>
/// One prize cell of the roulette popup: its background, the glow of the chase, the blue mark and tick of the won
/// cell, the gray cover and tick of a taken one, the reward widget, and the icon that flies to Ziravo Divavo's
/// mission bar. Each animation builds its own sequence and starts it from the beginning.
/// </summary>
public sealed class RouletteGameCellObject : Component
{
    public const int GlowLoopCount = 5;

    public static readonly Color CellColor = new(0.93f, 0.68f, 0.38f);
    public static readonly Color GlowColor = new(1f, 1f, 0.78f, 0f);
    public static readonly Color BlueColor = new(0.35f, 0.65f, 1f, 0f);
    public static readonly Color GrayColor = new(0.25f, 0.25f, 0.28f, 0.65f);

    public float animationDuration = 0.3f;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public Image CellImage { get; set; } = null!;

    public Image GlowImage { get; set; } = null!;

    public SceneObject SpineTickAnimation { get; set; } = null!;

    public SceneObject TickImage { get; set; } = null!;

    public SceneObject CellGray { get; set; } = null!;

    public Image CellBlue { get; set; } = null!;

    public RectTransform SlotIconRectTransform { get; set; } = null!;

    /// <summary>The item the cell shows now.</summary>
    public RouletteGameConfig.Item? Item { get; private set; }

    /// <summary>The sequence the cell played last (glow, win mark, pop or appear).</summary>
    public Sequence? LastSequence { get; private set; }

    /// <summary>How many chase steps the cell has glowed since it was made, for tests of the chase.</summary>
    public int GlowCount { get; private set; }

    private Vector2? singleRewardCell;

    public static RouletteGameCellObject Create(SceneObject parent, string name)
    {
        var root = SceneObject.CreateUI(name, parent);
        var cell = new RouletteGameCellObject();
        cell.CellImage = Layer(root, "CellImage", CellColor);
        cell.GlowImage = Layer(root, "GlowImage", GlowColor, centred: true);
        cell.CellBlue = Layer(root, "CellBlue", BlueColor);
        var rewards = UIRewardBackground.Create(root, "UIRewardBackground");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 160));
        cell.UIRewardBackground = rewards;
        var gray = Layer(root, "CellGray", GrayColor, centred: true);
        cell.CellGray = gray.SceneObject;
        cell.TickImage = Tick(root, "TickImage");
        cell.SpineTickAnimation = Tick(root, "SpineTickAnimation");
        var icon = SceneObject.CreateUI("SlotIcon", root);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Color = new Color(1f, 0.8f, 0.2f);
        iconImage.ShowPlaceholderLabel = false;
        iconImage.RaycastTarget = false;
        icon.Transform.LocalScale = Vector2.Zero;
        cell.SlotIconRectTransform = icon.RectTransform;
        cell.SpineTickAnimation.SetActive(false);
        root.AddComponent(cell);
        return cell;
    }

    public void SetCellDesign(string? cellSprite, string? blueSprite, string? glowSprite, string? graySprite)
    {
        SetSprite(CellImage, cellSprite);
        if (!string.IsNullOrEmpty(cellSprite))
        {
            CellImage.Color = Color.White;
        }

        SetSprite(CellBlue, blueSprite);
        SetSprite(GlowImage, glowSprite);
        SetSprite(CellGray.GetComponent<Image>(), graySprite);
    }

    public void SetGlowSize(float width, float height) => GlowImage.RectTransform.SizeDelta = new Vector2(width, height);

    public void SetGraySize(float width, float height) => CellGray.RectTransform.SizeDelta = new Vector2(width, height);

    /// <summary>
    /// An item of several rewards shows them side by side in the cell, each in an equal share of its width; an item of
    /// one keeps the grid's own cell. Without this the second reward wrapped onto a row under the cell.
    /// </summary>
    private void FitRewardsToTheCell(int count)
    {
        singleRewardCell ??= UIRewardBackground.GetCellSize();
        if (count <= 1)
        {
            UIRewardBackground.SetCellSize(singleRewardCell.Value.X, singleRewardCell.Value.Y);
            return;
        }

        const float Gap = 8f;
        var area = UIRewardBackground.SceneObject.RectTransform.SizeDelta;
        var side = MathF.Min((area.X - (Gap * (count - 1))) / count, 0.6f * area.Y);
        UIRewardBackground.SetCellSize(side, side);
        UIRewardBackground.SetSpacing(Gap, 0f);
    }

    public void SetRewardSize(float width, float height) => UIRewardBackground.SceneObject.RectTransform.SizeDelta = new Vector2(width, height);

    /// <summary>The icon size of a cell with one reward, taken from the grid as built.</summary>
    private Vector2? singleRewardIconSize;

    /// <summary>
    /// Fits <paramref name="rewardCount"/> rewards side by side inside a cell of <paramref name="cellSize"/>: one keeps
    /// the layout's reward size, more share the cell's width with smaller icons, so none spills over the next cell.
    /// </summary>
    public void FitRewards(int rewardCount, Vector2 rewardSize, Vector2 cellSize)
    {
        singleRewardIconSize ??= UIRewardBackground.GetCellSize();
        if (rewardCount <= 1)
        {
            SetRewardSize(rewardSize.X, rewardSize.Y);
            UIRewardBackground.SetCellSize(singleRewardIconSize.Value.X, singleRewardIconSize.Value.Y);
            return;
        }

        var width = Math.Max(rewardSize.X, cellSize.X - CellInset);
        var side = Math.Min(rewardSize.Y, width / rewardCount);
        SetRewardSize(width, rewardSize.Y);
        UIRewardBackground.SetCellSize(side, side);
    }

    /// <summary>The cell's rim that rewards stay inside.</summary>
    private const float CellInset = 24f;

    public void SetUIRewardBackgroundInfoButtonProperties(bool infoPopupShown, bool infoButtonClickable) =>
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(infoPopupShown, infoButtonClickable, null);

    /// <summary>Shows an item: its rewards, and the gray cover with its tick when it can no longer be won.</summary>
    public void SetRowData(RouletteGameConfig.Item item, RectTransform? panel)
    {
        Item = item;
        FitRewardsToTheCell(item.Reward.ContainedRewards.Count);
        UIRewardBackground.SetRewards(item.Reward, panel, true, true);
        TickImage.SetActive(!item.IsAvailable);
        CellGray.SetActive(!item.IsAvailable);
        SpineTickAnimation.SetActive(false);
        CellBlue.Color = BlueColor;
    }

    /// <summary>One step of the chase: the glow comes up in 0.2 s and goes in 0.4 s.</summary>
    public Sequence GlowUnglowCell(float speed)
    {
        GlowCount++;
        var sequence = Start(speed);
        sequence.Insert(0f, GlowImage.DoFade(1f, 0.2f));
        sequence.Insert(0.2f, GlowImage.DoFade(0f, 0.4f));
        return Play(sequence);
    }

    /// <summary>The win mark: five blinks, then the tick, the blue cover and the glow gone.</summary>
    public Sequence PlaySelectedCellAnimation(float speed)
    {
        var sequence = Start(speed);
        for (var i = 0; i < GlowLoopCount; i++)
        {
            sequence.Insert(0.2f * i, GlowImage.DoFade(1f, 0.1f));
            sequence.Insert((0.2f * i) + 0.1f, GlowImage.DoFade(0f, 0.1f));
        }

        sequence.InsertCallback(1f, () => SpineTickAnimation.SetActive(true));
        sequence.Insert(1f, CellBlue.DoFade(1f, 0.1f));
        sequence.Insert(1f, GlowImage.DoFade(0f, 0.1f));
        return Play(sequence);
    }

    public Sequence PlayCellPopAnimation(float speed)
    {
        var sequence = Start(1f);
        sequence.Insert(0f, SceneObject.Transform.DoScale(0f, animationDuration / speed).SetEase(Ease.InBack));
        return Play(sequence);
    }

    /// <summary>Brings the cell back: the reward widget home under it, the marks off, and the cell grown to full size.</summary>
    public Sequence PlayCellAppearAnimation(float speed)
    {
        var reward = UIRewardBackground.SceneObject;
        reward.SetParent(SceneObject);
        reward.SetSiblingIndex(3);
        reward.Transform.LocalScale = Vector2.One;
        reward.RectTransform.AnchoredPosition = Vector2.Zero;
        reward.SetActive(true);
        SlotIconRectTransform.SceneObject.Transform.LocalScale = Vector2.Zero;
        SlotIconRectTransform.AnchoredPosition = Vector2.Zero;
        SpineTickAnimation.SetActive(false);
        CellBlue.Color = BlueColor;
        var sequence = Start(1f);
        sequence.Insert(0f, SceneObject.Transform.DoScale(1f, animationDuration / speed).SetEase(Ease.OutBack));
        return Play(sequence);
    }

    protected override void OnDestroy() => LastSequence?.Kill();

    private Sequence Start(float speed)
    {
        var sequence = Tween.Sequence();
        sequence.Pause();
        sequence.SetTimeScale(speed);
        sequence.SetLink(SceneObject);
        return sequence;
    }

    private Sequence Play(Sequence sequence)
    {
        LastSequence = sequence;
        sequence.Restart();
        return sequence;
    }

    private static void SetSprite(Image? image, string? sprite)
    {
        if (image != null && !string.IsNullOrEmpty(sprite))
        {
            image.SetSprite(sprite);
        }
    }

    /// <summary>A plain layer over the whole cell, or (<paramref name="centred"/>) one of its own size at the cell's centre.</summary>
    private static Image Layer(SceneObject parent, string name, Color color, bool centred = false)
    {
        var holder = SceneObject.CreateUI(name, parent);
        if (centred)
        {
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 160));
        }
        else
        {
            holder.RectTransform.Stretch();
        }

        var image = holder.AddComponent<Image>();
        image.Color = color;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject Tick(SceneObject parent, string name)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(1f, 0f), new Vector2(64, 64), new Vector2(-4, 4), new Vector2(1f, 0f));
        var image = holder.AddComponent<Image>();
        image.SetSprite("TickIcon");
        image.RaycastTarget = false;
        return holder;
    }
}

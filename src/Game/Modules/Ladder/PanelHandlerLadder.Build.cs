using Engine.Rendering;

namespace QZ.Modules.Ladder;

/// <summary>The popup's parts: the window, the title, timer and discount, the mission bar and six step cells.</summary>
public sealed partial class PanelHandlerLadder
{
    public const int CellCount = 6;
    public const int Columns = 3;
    public static readonly Vector2 WindowSize = new(1000, 1500);
    public static readonly Vector2 CellSize = new(290, 420);

    /// <summary>The mission bar's size: its icon and its gift box stand out past its ends.</summary>
    public static readonly Vector2 MissionBarSize = new(700, 60);

    /// <summary>The cells' backgrounds, one per cell.</summary>
    public const string CellSprite = "UIPanelFrame";
    public const string LockSprite = "MapLockIcon";
    public const string TickSprite = "UIGreenCheck";
    public const string PointSprite = "IconStar";
    public const string ArrowSprite = "UIContentPanelArrow";

    /// <summary>The popup of the ladder opened by <paramref name="popupId"/>; its root is named after the id.</summary>
    public static PanelHandlerLadder Create(SceneObject? parent, string popupId)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, RootName(popupId), WindowSize);
        var title = DialogParts.Text(window, "TextLadderTitle", string.Empty, 64, 110, new Vector2(700, 90), bold: true);
        var timerText = DialogParts.Text(window, "TextTimer", string.Empty, 38, 190, new Vector2(500, 56));
        var timer = timerText.SceneObject.AddComponent<PanelHandlerTimer>();
        timer.TextCountdown = timerText;
        timer.IsUIObject = true;

        var (discount, discountText) = CreateDiscountObject(window);

        var (bar, barController, barText, target) = CreateMissionBar(window, 270);

        var cellArea = SceneObject.CreateUI("Steps", window);
        cellArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(940, 900), new Vector2(0, 800), new Vector2(0.5f, 0.5f));
        var panel = new PanelHandlerLadder
        {
            StepBanners = Enum.GetValues<StepBannerColors>().ToDictionary(c => ((int)c).ToString(CultureInfo.InvariantCulture), StepBannerSprite),
            panelBase = panelBase,
            panelContent = window,
            TextLadderTitle = title,
            PanelHandlerTimer = timer,
            DiscountObject = discount,
            DiscountText = discountText,
            ProgressBar = bar,
            UIProgressBarController = barController,
            ProgressBarText = barText,
            ProgressBarRewards = barController.UIRewardBackground!,
            StepPointTarget = target.RectTransform,
            HeaderRectTransform = title.RectTransform,
            TimerRectTransform = timerText.RectTransform,
            DiscountPanel = discount.RectTransform,
            BackgroundImage = window.GetComponent<Image>()!,

            // The popup plays its own move-in and move-out instead of the panels' scaling.
            scaleAnimation = false,
            moveOutAnimationDuration = 0.4f,
        };

        for (var i = 0; i < CellCount; i++)
        {
            panel.StepObjects.Add(CreateCell(cellArea, "Step" + i.ToString(CultureInfo.InvariantCulture), CellPosition(i), CellSize, row: false));
        }

        // The arrows sit in the gaps between the cells of a row, pointing on to the next step.
        var arrows = SceneObject.CreateUI("ArrowHolder", cellArea);
        arrows.RectTransform.Stretch();
        panel.ArrowHolder = arrows;
        for (var i = 0; i < CellCount; i++)
        {
            if (i % Columns == Columns - 1)
            {
                continue;
            }

            var arrow = SceneObject.CreateUI("Arrow" + i.ToString(CultureInfo.InvariantCulture), arrows);
            arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 28), CellPosition(i) + new Vector2(155, 0));
            arrow.Transform.LocalRotation = -90f;
            var arrowImage = arrow.AddComponent<Image>();
            arrowImage.SetSprite(ArrowSprite);
            arrowImage.PreserveAspect = true;
            arrowImage.RaycastTarget = false;
            panel.ArrowObjects.Add(arrowImage);
        }

        // The flying mission points: one a point, five at most, over everything else of the popup.
        for (var i = 0; i < MaxPointParticles; i++)
        {
            var particle = SceneObject.CreateUI("PointParticle" + i.ToString(CultureInfo.InvariantCulture), panelBase);
            particle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero);
            var image = particle.AddComponent<Image>();
            image.SetSprite(PointSprite);
            image.RaycastTarget = false;
            particle.SetActive(false);
            panel.PointParticles.Add(image);
        }

        panel.BaseObjectID = new BaseObjectID(RootName(popupId), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panel.CloseButton = DialogParts.CloseButton(window, panel.OnButtonClickedClose).SceneObject.RectTransform;
        panel.RecordRestingPlaces();
        return panel;
    }

    /// <summary>Where cell <paramref name="i"/> rests: three to a row, two rows.</summary>
    public static Vector2 CellPosition(int i) => new(((i % Columns) - 1) * 310, ((i / Columns) * 450) - 225);

    /// <summary>The discount badge in the window's top-left corner, with its text.</summary>
    internal static (SceneObject Discount, TextBlock Text) CreateDiscountObject(SceneObject window)
    {
        var discount = SceneObject.CreateUI("DiscountObject", window);
        discount.RectTransform.Place(new Vector2(0f, 0f), new Vector2(200, 110), new Vector2(130, 110), new Vector2(0.5f, 0.5f));
        var discountImage = discount.AddComponent<Image>();
        discountImage.SetSprite("MetaDiscountBadge");
        discountImage.RaycastTarget = false;
        var discountText = DialogParts.Text(discount, "DiscountText", string.Empty, 30, 55, new Vector2(180, 90), bold: true);
        discountText.RichTextEnabled = true;
        discountText.Color = Color.White;
        return (discount, discountText);
    }

    /// <summary>
    /// The mission bar at <paramref name="top"/> in the window, hidden: the game's progress bar with its
    /// "points/goal" text, the mission-point icon at its left end (where the mission points fly to) and, at its right
    /// end, the gift box of the milestone it fills to; its milestone markers stay hidden.
    /// </summary>
    internal static (SceneObject Bar, UIProgressBarController Controller, TextBlock Text, SceneObject Target) CreateMissionBar(SceneObject window, float top)
    {
        var controller = ProgressBarTemplate.Build(window, "ProgressBar", MissionBarSize);
        var bar = controller.SceneObject;
        bar.RectTransform.Place(new Vector2(0.5f, 0f), MissionBarSize, new Vector2(0, top), new Vector2(0.5f, 0.5f));
        controller.BarIcon!.SetSprite(PointSprite);
        controller.BarIcon.PreserveAspect = true;
        controller.ToggleFrameIcon(true);
        controller.DisableBarComponents();
        controller.ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(false, true);
        controller.ProgressText.Text = "0/0";
        bar.SetActive(false);
        return (bar, controller, controller.ProgressText, controller.BarIcon!.SceneObject);
    }

    /// <summary>The root's name of the popup of a popup id: "PanelHandlerLadder_" and the id.</summary>
    public static string RootName(string popupId) => nameof(PanelHandlerLadder) + "_" + popupId;

    /// <summary>
    /// A step cell: a tall one (rewards above the button) for the ladder rows, or with <paramref name="row"/> a wide
    /// one (rewards left, the button right) for a path of steps.
    /// </summary>
    // A tall cell's frame and a little air on both sides of its rewards, and the gap between two rewards of a row.
    private const float NarrowCellMargin = 50f;
    private const float NarrowCellSpacing = 10f;

    internal static LadderStepObject CreateCell(SceneObject parent, string name, Vector2 at, Vector2 size, bool row)
    {
        var cell = SceneObject.CreateUI(name, parent);
        cell.RectTransform.Place(new Vector2(0.5f, 0.5f), size, at);
        var image = cell.AddComponent<Image>();
        image.SetSprite(CellSprite);
        image.Type = ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;

        var glow = cell.AddComponent(new LadderStepGlow
        {
            BoxGlowPrefab = holder =>
            {
                var made = SceneObject.CreateUI("StepGlow", holder);
                made.RectTransform.Stretch(-12, -12, -12, -12);
                var glowImage = made.AddComponent<Image>();
                glowImage.Color = new Color(1f, 0.9f, 0.3f, 0.45f);
                glowImage.ShowPlaceholderLabel = false;
                glowImage.RaycastTarget = false;
                return made;
            },
        });

        var rewards = UIRewardBackground.Create(cell);
        if (row)
        {
            rewards.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(480, 130), new Vector2(270, 0), new Vector2(0.5f, 0.5f));
        }
        else
        {
            // The grid keeps inside the cell's frame: a narrow cell's two rewards a row take smaller cells, so their
            // glows and amounts do not run over the frame into the next cell.
            var width = Math.Min(250f, size.X - NarrowCellMargin);
            rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, 230), new Vector2(0, 165), new Vector2(0.5f, 0.5f));
            var narrowCell = (width - NarrowCellSpacing) / 2f;
            if (narrowCell < rewards.CellSize.X)
            {
                rewards.SetCellSize(narrowCell);
                rewards.SetSpacingX(NarrowCellSpacing);
            }

            // A second row of rewards stands clear of the amounts under the first.
            rewards.SetSpacingY(24f);
        }

        // A tall cell's mission badge straddles its top edge, above the rewards rather than over them.
        var point = SceneObject.CreateUI("PointObject", cell);
        point.RectTransform.Place(new Vector2(1f, 0f), new Vector2(80, 80), row ? new Vector2(-45, 45) : new Vector2(-34, 6), new Vector2(0.5f, 0.5f));
        var pointBack = point.AddComponent<Image>();
        pointBack.SetSprite(StepBannerSprite(StepBannerColors.Purple));
        pointBack.PreserveAspect = true;
        pointBack.ShowPlaceholderLabel = false;
        pointBack.RaycastTarget = false;
        var pointIcon = DialogParts.Picture(point, "StepPointImage", PointSprite, 40, new Vector2(70, 70));
        var pointText = DialogParts.Text(point, "TextStepPoint", string.Empty, 30, 40, new Vector2(76, 40), bold: true);
        pointText.Color = Color.White;

        var button = GenericButtonObject.Create(cell, "VariablePriceButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(220, 100));
        var buttonAnchor = row ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 1f);
        var buttonAt = row ? new Vector2(-150, 0) : new Vector2(0, -65);
        button.SceneObject.RectTransform.Place(buttonAnchor, new Vector2(220, 100), buttonAt, new Vector2(0.5f, 0.5f));

        var lockHolder = SceneObject.CreateUI("ParentLockImage", cell);
        lockHolder.RectTransform.Place(buttonAnchor, new Vector2(64, 64), buttonAt + new Vector2(105, -40), new Vector2(0.5f, 0.5f));
        var lockImage = lockHolder.AddComponent<Image>();
        lockImage.SetSprite(LockSprite);
        lockImage.PreserveAspect = true;
        lockImage.RaycastTarget = false;
        lockHolder.SetActive(false);

        var tick = SceneObject.CreateUI("TickSprite", cell);
        tick.RectTransform.Place(buttonAnchor, new Vector2(110, 110), buttonAt, new Vector2(0.5f, 0.5f));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite(TickSprite);
        tickImage.PreserveAspect = true;
        tickImage.RaycastTarget = false;
        tick.SetActive(false);

        var success = UiSparkBurst.Create(cell, "StepSuccessParticle", new Color(1f, 0.85f, 0.3f), 260f).SceneObject;
        var collect = UiSparkBurst.Create(tick, "CollectParticle", new Color(0.6f, 1f, 0.5f), 160f).SceneObject;
        var step = new LadderStepObject
        {
            StepSuccessParticle = success,
            CollectParticle = collect,
            RectTransform = cell.RectTransform,
            VariablePriceButton = button,
            UIRewardBackground = rewards,
            PointObject = point,
            PointObjectImage = pointBack,
            StepImage = image,
            StepPointImage = pointIcon,
            TextStepPoint = pointText,
            TickSprite = tick,
            ParentLockImage = lockImage,
            StepGlow = glow,
        };
        SharedAssets.Current.Wire(step);
        cell.AddComponent(step);
        button.AddAction(step.OnButtonClickedStep);
        return step;
    }

    /// <summary>The step badge's picture of a banner colour.</summary>
    public static string StepBannerSprite(StepBannerColors color) => "LadderStepBanner" + ((int)color).ToString(CultureInfo.InvariantCulture);
}

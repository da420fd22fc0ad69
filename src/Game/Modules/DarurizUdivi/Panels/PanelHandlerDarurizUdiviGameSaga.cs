using QZ.Scenes;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's road of missions: a node per mission with its reward as a gift box (completed nodes opened and
/// marked, the current one lit, later ones plain), the path pieces between them full up to the current mission,
/// and the great prize apart. A tap on the current or a later node shows that mission's rewards. It opens from
/// the info bar's gift box, and by itself after a mission reward has been collected, unless it was the last.
/// Nodes without a mission stay hidden, so a road shorter than the map never reads past its missions.
/// </summary>
public sealed class PanelHandlerDarurizUdiviGameSaga : PanelHandler
{
    public const string PanelId = "ID_Popup_DarurizUdiviSaga";
    public const int MapNodes = 10;
    public const int NumberOfSpritesToSet = 1;

    /// <summary>Node sprites by state: 1 current, 2 not yet reached, 3 completed (0 unused).</summary>
    public static readonly string[] NodeSpriteAddresses = ["CoinSlotSagaNode", "CoinSlotSagaNodeCurrent", "CoinSlotSagaNodeLocked", "CoinSlotSagaNodeDone"];

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDarurizUdiviGameSaga), parent => Create(parent).SceneObject);

    private int completedSpriteSets;
    private bool shouldOpenAutomatically;

    public List<UIRewardBackground> UIRewardHolderMapRewards { get; } = new();

    public List<Image> MapRewardsIconImages { get; } = new();

    public List<Image> MapRewardsTickIconImages { get; } = new();

    /// <summary>Piece i leads from node i to node i + 1.</summary>
    public List<Image> MapPathImages { get; } = new();

    public string[] MapNodeSprites { get; set; } = NodeSpriteAddresses;

    public List<string> MapPathSpritesEmpty { get; } = [.. Enumerable.Repeat("CoinSlotSagaPathEmpty", MapNodes - 1)];

    public List<string> MapPathSpritesFull { get; } = [.. Enumerable.Repeat("CoinSlotSagaPathFull", MapNodes - 1)];

    public UIRewardBackground UIRewardHolderGreatPrize { get; set; } = null!;

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    /// <summary>The mission reward popup; the main scene's, made on the first node tap, when the scene sets none.</summary>
    public PanelHandlerDarurizUdiviGameMissionReward? PanelHandlerDarurizUdiviGameMissionReward { get; set; }

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public SceneObject PanelRewardsTop { get; set; } = null!;

    public SceneObject PanelRewardsMap { get; set; } = null!;

    public SceneObject PanelMapPath { get; set; } = null!;

    public bool ShouldOpenAutomatically => shouldOpenAutomatically;

    /// <summary>The bundle of each mission, in mission order, as the server manager keeps them for the saga.</summary>
    public IReadOnlyList<RewardData> SagaRewards => [.. DarurizUdiviConfig.Missions.Where(m => m.Milestones.Count > 0).Select(m => m.Milestones[0].Rewards)];

    public static PanelHandlerDarurizUdiviGameSaga Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerDarurizUdiviGameSaga), new Vector2(960, 1560));
        var panel = new PanelHandlerDarurizUdiviGameSaga { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("ImageBackground", window);
        background.RectTransform.Stretch();
        background.RectTransform.SizeDelta = new Vector2(-40, -40);
        panel.ImageBackground = background.AddComponent<Image>();
        panel.ImageBackground.RaycastTarget = false;
        panel.ImageBackground.ShowPlaceholderLabel = false;
        var texts = LocalizationManager.Instance;
        panel.TextTitle = DialogParts.Text(window, "TextTitle", texts.CoinSlotText("Saga_Title"), 60, 90, new Vector2(800, 100), bold: true);

        var top = SceneObject.CreateUI("PanelRewardsTop", window);
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 200), new Vector2(0, 170), new Vector2(0.5f, 0f));
        DialogParts.Text(top, "GreatPrizeText", texts.CoinSlotText("Saga_GreatPrize"), 38, 24, new Vector2(600, 50), bold: true);
        var great = UIRewardBackground.Create(top, "UIRewardHolderGreatPrize");
        great.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(365, 120), new Vector2(0, 60), new Vector2(0.5f, 0f));
        panel.UIRewardHolderGreatPrize = great;

        var map = SceneObject.CreateUI("PanelRewardsMap", window);
        map.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(880, 1000), new Vector2(0, 420), new Vector2(0.5f, 0f));
        var path = SceneObject.CreateUI("PanelMapPath", map);
        path.RectTransform.Stretch();
        for (var i = 0; i < MapNodes; i++)
        {
            var place = NodePlace(i);
            if (i > 0)
            {
                var previous = NodePlace(i - 1);
                var piece = SceneObject.CreateUI("MapPath" + (i - 1), path);
                var horizontal = MathF.Abs(place.Y - previous.Y) < 1f;
                piece.RectTransform.Place(new Vector2(0.5f, 0f), horizontal ? new Vector2(300, 22) : new Vector2(22, 110), (place + previous) / 2f, new Vector2(0.5f, 0.5f));
                var image = piece.AddComponent<Image>();
                image.RaycastTarget = false;
                image.ShowPlaceholderLabel = false;
                panel.MapPathImages.Add(image);
            }

            var node = SceneObject.CreateUI("MapNode" + i, map);
            node.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 170), place, new Vector2(0.5f, 0.5f));
            var nodeImage = node.AddComponent<Image>();
            nodeImage.RaycastTarget = false;
            nodeImage.ShowPlaceholderLabel = false;
            panel.MapRewardsIconImages.Add(nodeImage);
            var grid = UIRewardBackground.Create(node, "UIRewardHolderMapReward" + i);
            grid.SceneObject.RectTransform.Stretch();
            grid.SetCellSize(130f, 130f);
            panel.UIRewardHolderMapRewards.Add(grid);
            var tick = SceneObject.CreateUI("Tick", node);
            tick.RectTransform.Place(new Vector2(1f, 1f), new Vector2(60, 60), new Vector2(-10, -10), new Vector2(1f, 1f));
            var tickImage = tick.AddComponent<Image>();
            tickImage.SetSprite("UITick");
            tickImage.RaycastTarget = false;
            panel.MapRewardsTickIconImages.Add(tickImage);
        }

        (panel.PanelRewardsTop, panel.PanelRewardsMap, panel.PanelMapPath) = (top, map, path);
        DialogParts.CloseButton(window, panel.HidePanel);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerDarurizUdiviGameSaga), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>The map filled, the theme's layout applied and its background loaded; the popup shows when it has arrived.</summary>
    public override void ShowPanel()
    {
        FillMap();
        var design = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        TextTitle.RectTransform.AnchoredPosition = new Vector2(design.SagaTitleAnchoredPosition.X, design.SagaTitleAnchoredPosition.Y);
        TextTitle.RectTransform.SizeDelta = new Vector2(design.SagaTitleDeltaSize.X, design.SagaTitleDeltaSize.Y);
        PanelRewardsTop.RectTransform.AnchoredPosition = new Vector2(design.SagaPanelRewardsTopAnchoredPosition.X, design.SagaPanelRewardsTopAnchoredPosition.Y);
        PanelRewardsMap.RectTransform.AnchoredPosition = new Vector2(design.SagaPanelRewardsMapAnchoredPosition.X, design.SagaPanelRewardsMapAnchoredPosition.Y);
        PanelMapPath.SetActive(design.SagaPanelPathBaseEnabled);
        CoinSlotSprites.Load(design.SagaPopupBackground, this, sprite =>
        {
            CoinSlotSprites.ShowBackground(ImageBackground, sprite);
            ObserveSpriteSetCompleted();
        });
    }

    /// <summary>Each node by its state against the current mission; the great prize is the last mission's bundle.</summary>
    public void FillMap()
    {
        var bundles = SagaRewards;
        var c = DarurizUdiviConfig.CurrentMissionIndex;
        var shown = Math.Min(UIRewardHolderMapRewards.Count, bundles.Count);
        for (var i = 0; i < UIRewardHolderMapRewards.Count; i++)
        {
            var node = MapRewardsIconImages[i];
            node.SceneObject.SetActive(i < shown);
            if (i > 0 && i - 1 < MapPathImages.Count)
            {
                MapPathImages[i - 1].SceneObject.SetActive(i < shown);
            }

            if (i >= shown)
            {
                continue;
            }

            var grid = UIRewardHolderMapRewards[i];
            var index = i;
            grid.SetShowRewardAsGiftbox(true);
            grid.SetGiftBoxSkinIndex((i % 5) + 1);
            grid.ToggleBackgroundImageVisibility(false);
            grid.ToggleInfoButtonVisibilityAndClickability(true, true, () => OnNodeClicked(index));
            grid.SetRewards(bundles[i], panelBaseRectTransform, true, true);
            MapRewardsTickIconImages[i].SceneObject.SetActive(false);
            var state = i < c ? 3 : i == c ? 1 : 2;
            node.SetSprite(MapNodeSprites[state]);
            if (i > 0)
            {
                var pieces = i < c || i == c ? MapPathSpritesFull : MapPathSpritesEmpty;
                MapPathImages[i - 1].SetSprite(pieces[i - 1]);
            }

            if (state == 3)
            {
                grid.OpenChest();
            }
        }

        if (shown == 0)
        {
            UIRewardHolderGreatPrize.SceneObject.SetActive(false);
            return;
        }

        var great = bundles[shown - 1];
        var prize = UIRewardHolderGreatPrize;
        prize.SceneObject.SetActive(true);
        prize.ToggleBackgroundImageVisibility(false);
        prize.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        if (great.ContainedRewards.Count * 110 > 365)
        {
            prize.SetRewardGridCellSizesAutomatically();
        }
        else
        {
            prize.SetCellSize(80f, 80f);
            prize.SetSpacing(30f, 15f);
        }

        prize.SetRewards(great, panelBaseRectTransform, true, true);
    }

    /// <summary>The current or a later node shows its mission's rewards; a completed one does nothing.</summary>
    public void OnNodeClicked(int index)
    {
        var bundles = SagaRewards;
        if (index < DarurizUdiviConfig.CurrentMissionIndex || index >= bundles.Count)
        {
            return;
        }

        var popup = PanelHandlerDarurizUdiviGameMissionReward ??= DarurizUdiviInstaller.Panel<PanelHandlerDarurizUdiviGameMissionReward>(PanelHandlerDarurizUdiviGameMissionReward.Template);
        popup.SetMissionRewardData(bundles[index]);
        popup.ShowPanel();
    }

    /// <summary>A mission reward is asked for: unless it is the last mission's, the saga opens once it has been collected.</summary>
    public void ReceivedMagicalSlotMilestoneRewardCollectionRequest()
    {
        if (DarurizUdiviConfig.CurrentMissionIndex < DarurizUdiviConfig.Missions.Count - 1)
        {
            shouldOpenAutomatically = true;
        }
    }

    public void ReceivedPendingRewardCollectionStepCompletion()
    {
        if (shouldOpenAutomatically)
        {
            shouldOpenAutomatically = false;
            ShowPanel();
        }
    }

    public void ObserveSpriteSetCompleted()
    {
        completedSpriteSets++;
        if (completedSpriteSets >= NumberOfSpritesToSet)
        {
            base.ShowPanel();
        }
    }

    /// <summary>The road snakes down the map: two nodes a row, every other row right to left.</summary>
    private static Vector2 NodePlace(int i)
    {
        var row = i / 2;
        var column = row % 2 == 0 ? i % 2 : 1 - (i % 2);
        return new Vector2(column == 0 ? -170 : 170, 90 + (row * 200));
    }
}

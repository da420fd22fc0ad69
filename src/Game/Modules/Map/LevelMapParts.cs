using QZ.Modules.Meta;
using QZ.Scenes;
using Engine.Rendering;
using QZ.Modules.Friends;

namespace QZ.Modules.Map;

/// <summary>
/// The level map, laid out over the pages of the main canvas (under the bars): a full-screen panel with its
/// background, a header with the back button, and a scroll view whose content holds a fixed pool of level cells;
/// the map button on the building page opens it to browse, and the level-advance route takes it through the
/// curtains after a completed level. Canvas places, y growing downwards.
/// </summary>
internal static class LevelMapParts
{
    /// <summary>Cells in the pool: the view shows a little over four, the pool keeps two spare on each side.</summary>
    public const int PoolSize = 9;

    public const string BackgroundPicture = "MapBackground";
    public const string MapButtonName = "MapButton";

    /// <summary>The map button's size and the height of its centre on the building page, from the page's top.</summary>
    public const float MapButtonSize = 150f;
    public const float MapButtonCentreY = 480f;

    /// <summary>The map button's lower edge: the building page's icon column starts below it, so no icon hides under it.</summary>
    public const float MapButtonBottom = MapButtonCentreY + (MapButtonSize / 2);

    private const float ViewTop = 250f;
    private const float CardWidth = 300f;
    private const float CardHeight = 210f;
    private const int DotsPerPath = 5;

    private static readonly Color NameBack = new(1f, 0.97f, 0.88f, 0.92f);
    private static readonly Color ArenaBack = new(0.36f, 0.20f, 0.50f, 0.9f);

    // The path's dots from this cell to the next, for a path up and to the left (a right cell's); mirrored for a
    // left cell's. Relative to the path's centre.
    private static readonly Vector2[] DotPlaces = [new(100, 80), new(35, 72), new(-35, 45), new(-85, -5), new(-100, -70)];

    // Levels whose reaching opens a feature, and the text key of that feature on the map.
    private static readonly (int Level, string Feature)[] FeatureLevels =
    [
        (FeatureUnlockController.LiveEventMinLevel, "Feature_LiveEvents"),
        (FeatureUnlockController.TournamentMinLevel, "Feature_Tournaments"),
        (FeatureUnlockController.TeamMinLevel, "Feature_Teams"),
    ];

    public static PanelHandlerMapView Build(SceneObject pagesLayer, SceneObject metaPage, MetaBuildingScreen.Parts building)
    {
        var assets = SharedAssets.Current;
        var features = assets.Get<IntStringDictionary>("LevelFeatureIds");
        foreach (var (level, feature) in FeatureLevels)
        {
            features.Elements[level] = feature;
        }

        var root = SceneObject.CreateUI("MapView", pagesLayer);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("MapViewBase", root);
        panelBase.RectTransform.Stretch();
        var background = panelBase.AddComponent<Image>();
        background.Color = Color.White;
        background.RaycastTarget = true;
        background.ShowPlaceholderLabel = false;

        var viewport = HudParts.Rect(panelBase, "MapViewport", new Vector2(0.5f, 0f), new Vector2(1080, PanelHandlerMapView.ViewHeight), new Vector2(0, ViewTop), new Vector2(0.5f, 0f));
        var viewportImage = viewport.AddComponent<Image>();
        viewportImage.Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("MapContent", viewport);
        content.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1080, PanelHandlerMapView.CellHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;

        var header = HudParts.Rect(panelBase, "MapTopBar", new Vector2(0.5f, 0f), new Vector2(1080, 140), new Vector2(0, 105), new Vector2(0.5f, 0f));

        var cells = new MapCell[PoolSize];
        for (var i = 0; i < PoolSize; i++)
        {
            cells[i] = BuildCell(content, i);
        }

        var map = new PanelHandlerMapView
        {
            panelBase = panelBase,
            panelContent = viewport,
            isBackButtonFunctional = false,
            scaleAnimation = false,
            TopBar = header,
            RectTransformContent = content.RectTransform,
            ScrollRect = scroll,
            FriendshipDatabase = assets.Get<FriendshipDatabase>("FriendsDatabase"),
            BackgroundImage = background,
            BackgroundReference = BackgroundPicture,
            MapCells = cells,
        };
        map.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerMapView), map);
        map.MapViewAudioManager = root.AddWired(new MapViewAudioManager());
        root.AddWired(map);
        HudParts.Button(header, "MapCloseButton", "TopBarBackButton", new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(90, 0), map.HidePanel);

        HudParts.Button(metaPage, MapButtonName, "MapButton", new Vector2(0f, 0f), new Vector2(MapButtonSize, MapButtonSize), new Vector2(110, MapButtonCentreY), map.ShowPopup);

        var route = root.AddWired(new MapLevelAdvanceRoute
        {
            PlayTransition = type => FindTransitions(root)?.PlayTransitionAnimation(type),
            RedrawLevel = () =>
            {
                building.Controller.InitializeMetaScene();
                building.Controller.ShowBuildButtons();
                building.ProgressBar.SetProgressBar();
            },
            CollectLevelUpRewards = static () =>
            {
                if (SingletonManager<PendingRewardsQueueManager>.HasInstance)
                {
                    PendingRewardsQueueManager.Instance.StartLevelUpPendingRewardsQueue();
                }
            },
        });

        SceneWiring.Listen(root, "DownloadAddressablesNewLevelMapCard", map.LoadNextLevelSprite);
        SceneWiring.Listen(root, "AddressableMapCardSpriteSetOperationCompleted", route.ConfirmMapSide);
        SceneWiring.Listen(root, "MapViewOpenedForLevelAdvance", route.ConfirmMapSide);
        SceneWiring.Listen(root, "ReturnFromMapAfterLevelCompletion", route.ReturnFromMapAfterLevelCompletion);
        SceneWiring.Listen(root, "ResponseRestaurantLevelUp", route.ReceivedRestaurantLevelUp);
        SceneWiring.Listen(root, "ResponseRestaurantPrices", route.ReceivedRestaurantPrices);
        return map;
    }

    /// <summary>
    /// One pooled cell, a row of the map as wide as the canvas: the path to the next level, the arena cell, the level
    /// cell (card, lock, waiting circle, name), the friend groups and the feature badges on the side the card leaves
    /// free (a left cell's on the right, a right cell's on the left).
    /// </summary>
    private static MapCell BuildCell(SceneObject content, int index)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var cell = HudParts.Rect(content, "MapCell" + index, new Vector2(0.5f, 1f), new Vector2(1080, PanelHandlerMapView.CellHeight), Vector2.Zero, new Vector2(0.5f, 1f));

        var trimToLeft = Trim(cell, "TrimToLeft", "MapTrimToLeft", -1f);
        var trimToRight = Trim(cell, "TrimToRight", "MapTrimToRight", 1f);

        var arena = HudParts.Rect(cell, "Background_Arena", centre, new Vector2(CardWidth + 20, 300));
        var arenaBack = HudParts.Box(arena, "ImageBackground_Arena", ArenaBack, centre, new Vector2(CardWidth + 20, CardHeight + 20), new Vector2(0, -25));
        var arenaCard = HudParts.Picture(arena, "MapCard_Arena", "MapArenaCardClosed", centre, new Vector2(CardWidth, CardHeight), new Vector2(0, -25));
        HudParts.Box(arena, "LevelNameArenaBack", NameBack, centre, new Vector2(300, 46), new Vector2(0, 110));
        var arenaName = HudParts.Text(arena, "LevelNameArena", string.Empty, 32, centre, new Vector2(300, 44), new Vector2(0, 110));

        var level = HudParts.Rect(cell, "Background_Parent", centre, new Vector2(CardWidth + 20, 300));
        var frame = HudParts.Rect(level, "Background_Image", centre, new Vector2(CardWidth, CardHeight), new Vector2(0, -25));
        var card = frame.AddComponent<Image>();
        card.PreserveAspect = true;
        card.RaycastTarget = false;
        card.ShowPlaceholderLabel = false;
        var waiting = HudParts.Picture(frame, "WaitingCircle", "MapWaitingCircle", centre, new Vector2(80, 80));
        waiting.SceneObject.SetActive(false);
        var lockIcon = HudParts.Picture(frame, "LockIcon", "MapLockIcon", centre, new Vector2(100, 100));
        lockIcon.SceneObject.SetActive(false);
        HudParts.Box(level, "LevelNameBack", NameBack, centre, new Vector2(360, 46), new Vector2(0, 110));
        var name = HudParts.Text(level, "LevelName", string.Empty, 30, centre, new Vector2(360, 44), new Vector2(0, 110));

        var mapCell = new MapCell
        {
            Background_Parent = level,
            Background_Arena = arena,
            TrimToLeft = trimToLeft,
            TrimToRight = trimToRight,
            MapCard = card,
            MapCard_Arena = arenaCard,
            ImageBackground_Arena = arenaBack,
            LevelName = name,
            LevelNameArena = arenaName,
            MapSpritesArena = [EngineLoop.Current.Assets.GetSprite("MapArenaCardOpen"), EngineLoop.Current.Assets.GetSprite("MapArenaCardClosed")],
            BackgroundSpritesArena = [null, null],
            WaitingCircle = waiting.SceneObject,
            LockIcon = lockIcon.SceneObject,
        };

        // Index 0 is a left cell's badge (on the right of its card), index 1 a right cell's.
        var badges = new SceneObject[2];
        var titles = new TextBlock[2];
        var descriptions = new TextBlock[2];
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? 330f : -330f;
            var badge = HudParts.Picture(cell, "Feature" + side, "MapFeatureBadge", centre, new Vector2(320, 140), new Vector2(x, -60));
            badge.PreserveAspect = false;
            titles[side] = HudParts.Text(badge.SceneObject, "FeatureTitle", string.Empty, 26, centre, new Vector2(280, 36), new Vector2(0, -32));
            titles[side].Color = new Color(0.28f, 0.15f, 0.06f, 1f);
            descriptions[side] = HudParts.Text(badge.SceneObject, "FeatureDescription", string.Empty, 30, centre, new Vector2(280, 44), new Vector2(0, 16));
            descriptions[side].Color = new Color(0.28f, 0.15f, 0.06f, 1f);
            badge.SceneObject.SetActive(false);
            badges[side] = badge.SceneObject;
        }

        mapCell.Feature = badges;
        mapCell.FeatureTitle = titles;
        mapCell.FeatureDescription = descriptions;

        var (left, leftSlots, leftBadge, leftCount, leftButton) = FriendGroup(cell, "FriendLeft", mapCell);
        var (right, rightSlots, rightBadge, rightCount, rightButton) = FriendGroup(cell, "FriendRight", mapCell);
        mapCell.FriendLeft = left;
        mapCell.FriendRight = right;
        mapCell.FriendCellsLeft = leftSlots;
        mapCell.FriendCellsRight = rightSlots;
        mapCell.FriendNotificationLeft = leftBadge;
        mapCell.FriendNotificationRight = rightBadge;
        mapCell.FriendNotificationLeftText = leftCount;
        mapCell.FriendNotificationRightText = rightCount;
        mapCell.ButtonLeftFriends = leftButton;
        mapCell.ButtonRightFriends = rightButton;

        // The friends stand where the feature badge would, or beside it when there is one.
        Vector2[] At(float x, float y) => [new(x, y), new(x, y), new(x, y)];
        mapCell.FriendCellWidths = [100f, 160f, 220f];
        mapCell.FriendLeftPositionsWithoutFeature = At(330, -40);
        mapCell.FriendLeftPositionsWithFeature = At(330, 70);
        mapCell.FriendRightPositionsWithoutFeature = At(-330, -40);
        mapCell.FriendRightPositionsWithFeature = At(-330, 70);
        return cell.AddWired(mapCell);
    }

    /// <summary>A path towards the next level: a faint road with its dots as children (direction -1 up-left, 1 up-right).</summary>
    private static SceneObject Trim(SceneObject cell, string name, string picture, float direction)
    {
        var trim = HudParts.Picture(cell, name, picture, new Vector2(0.5f, 0.5f), new Vector2(240, 200), new Vector2(direction * 140, -105));
        trim.PreserveAspect = false;
        for (var i = 0; i < DotsPerPath; i++)
        {
            var place = DotPlaces[i];
            HudParts.Picture(trim.SceneObject, "Dot" + i, "MapPathDot", new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(-direction * place.X, place.Y));
        }

        trim.SceneObject.SetActive(false);
        return trim.SceneObject;
    }

    /// <summary>A friend group: three picture slots in frames, the "+N" badge of the rest, and the tap on the group.</summary>
    private static (SceneObject Group, FriendCell[] Slots, SceneObject Badge, TextBlock Count, Button Tap) FriendGroup(SceneObject cell, string name, MapCell mapCell)
    {
        var group = HudParts.Rect(cell, name, new Vector2(0.5f, 0.5f), new Vector2(220, 100));
        var hit = group.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.ShowPlaceholderLabel = false;
        var tap = group.AddComponent<Button>();
        tap.UseTint = false;
        tap.TargetGraphic = hit;
        tap.OnClick.AddListener(mapCell.OnFriendsClicked);
        var slots = new FriendCell[3];
        for (var i = 0; i < slots.Length; i++)
        {
            var frame = HudParts.Picture(group, "FriendSlot" + i, "MapFriendFrame", new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(50 + (60 * i), 0));
            var picture = HudParts.Box(frame.SceneObject, "FriendPicture", Color.White, new Vector2(0.5f, 0.5f), new Vector2(76, 76));
            picture.PreserveAspect = true;
            picture.ShowPlaceholderLabel = false;
            slots[i] = frame.SceneObject.AddComponent(new FriendCell { ImagePicture = picture });
            frame.SceneObject.SetActive(false);
        }

        var (badge, count) = HudParts.Dot(group, "FriendNotification", "FriendNotificationText", 56f);
        group.SetActive(false);
        return (group, slots, badge, count, tap);
    }

    private static TransitionAnimationController? FindTransitions(SceneObject root)
    {
        foreach (var top in root.Scene.Roots)
        {
            if (top.GetComponentInChildren<TransitionAnimationController>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

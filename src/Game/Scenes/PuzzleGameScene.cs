/*
 * Lays out the puzzle's canvas in one pass and holds no game logic itself. Build makes the
 * pictures, boards, top bar, level strip, tutorial pieces, stage-complete screen and particles,
 * then gives them to a PuzzleGameController. The controller is made near the end because its
 * initializer takes the finished objects, and the buttons and game events are hooked up after it
 * because they call its methods. Siblings drawn later cover earlier ones, so the order of creation
 * is also the layering. Parts that must not show or take taps at the start are built and then
 * switched off.
 */
using QZ.Modules.PuzzleGame;

namespace QZ.Scenes;

/// <summary>
/// The puzzle game's side scene, loaded on top of the main scene by the way into it: the stage's picture under the
/// board in use ("Board2x2" to "Board5x5", each piece "Piece_r_c" with its price), the gift-box markers, the top bar
/// (back, info, the token count and the time left), the level strip under the board, the tutorial's overlay and hand,
/// and the stage-complete screen. Positions are canvas pixels from the screen's centre, y down.
/// </summary>
public sealed class PuzzleGameScene : SceneDefinition
{
    public const string SceneName = "PuzzleGame";

    /// <summary>Below the main canvas, whose pages are hidden while the puzzle shows: its popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Board, area and pool share this side, and the piece size is derived from it: 840 / 2 = 420
    /// pixels a cell on the smallest board, 840 / 5 = 168 on the largest.
    /// </summary>
    public const float BoardSide = 840f;
    /// <summary>
    /// With y down, -80 lifts the board 80 above the middle of the screen, so it spans y from -500
    /// to 340. The area's clips also return to this point, so a move of the board belongs here and
    /// not in the single placements.
    /// </summary>
    public static readonly Vector2 BoardCentre = new(0, -80);
    /// <summary>
    /// BuildLevelCell centres the row by this count with a step of 240 pixels; four cells take 940
    /// of the strip's 1000 pixels, so a fifth would need a wider strip or a smaller step.
    /// </summary>
    public const int StripCells = 4;

    /// <summary>Where the scene's particle world lies, far from every other.</summary>
    public static readonly Vector2 ParticlePlace = new(5000, 0);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<PuzzleGameConfig>(PuzzleGameInstaller.ConfigName);
        var canvas = SceneUi.Canvas(SceneName + "Canvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "Background", Color.White);
        background.SetSprite("PuzzleGameBackground");
        // FullScreenImage switches taps off; they are switched on again here so that a tap beside
        // the buttons and pieces ends at the background.
        background.RaycastTarget = true;

        // The board area: the stage's picture, the board in use and the gift-box markers above it.
        var area = SceneObject.CreateUI("PuzzleAreaParent", canvas);
        area.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(BoardSide, BoardSide), BoardCentre, new Vector2(0.5f, 0.5f));
        // The two pictures lie exactly on each other, the finished one made second and so on top:
        // that lets the "Complete" clip fade it in over the unfinished one. Both start without a
        // sprite, hence the placeholder label that Picture had turned off.
        var unfinished = SceneUi.Picture(area, "PuzzleBackgroundUnfinished", null, Vector2.Zero, new Vector2(BoardSide, BoardSide));
        unfinished.ShowPlaceholderLabel = true;
        var finished = SceneUi.Picture(area, "PuzzleBackgroundFinished", null, Vector2.Zero, new Vector2(BoardSide, BoardSide));
        finished.ShowPlaceholderLabel = true;
        // Placed exactly like the area, so a board at the centre of either parent covers the same
        // pixels.
        var pool = SceneObject.CreateUI("PuzzlePoolParent", canvas);
        pool.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(BoardSide, BoardSide), BoardCentre, new Vector2(0.5f, 0.5f));
        // Keyed by the number of pieces along a side, 2 to 5. The boards are all built up front
        // and left inactive, so a stage only needs one of them switched on; a size outside this
        // range has no entry.
        var boards = new Dictionary<int, PuzzleGameplayZone>();
        for (var size = 2; size <= 5; size++)
        {
            boards[size] = BuildBoard(pool, size);
            boards[size].SceneObject.SetActive(false);
        }

        // The top bar.
        var top = SceneObject.CreateUI("TopBar", canvas);
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 0f));
        var back = SceneUi.IconButton(top, "BackButton", "UIButtonClose", new Vector2(1f, 0f), new Vector2(-80, 90), new Vector2(110, 110));
        var info = SceneUi.IconButton(top, "InfoButton", "PuzzleGameInfo", new Vector2(0f, 0f), new Vector2(80, 90), new Vector2(100, 100));
        var title = SceneUi.Label(top, "Title", InterfaceTexts.Get("Puzzle"), 60, new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, 70), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        var timer = SceneUi.Countdown(top, 140, 36);
        var (tokenHolder, _, tokens) = SceneUi.TokenCount(top, "TokenHolder", Vector2.Zero, new Vector2(260, 90), "TokenIcon", "puzzle_token_1/default", 80, "TokensText", 52, 80);
        // TokenCount places its holder from the parent's centre, so it is placed anew here from
        // the bar's top edge, with its middle 220 below that edge.
        tokenHolder.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 90), new Vector2(0, 220), new Vector2(0.5f, 0.5f));

        // The level strip under the board.
        var strip = SceneObject.CreateUI("LevelStrip", canvas);
        strip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 260), new Vector2(0, 560), new Vector2(0.5f, 0.5f));
        var cells = new List<PuzzleLevelArea>();
        for (var i = 0; i < StripCells; i++)
        {
            cells.Add(BuildLevelCell(strip, i));
        }

        // The tutorial's overlay (below the board's pieces, above the rest) and its hand.
        var fadeObject = SceneObject.CreateUI("TutorialFade", area);
        // Far larger than the 840 area it hangs in, so that it reaches past the screen's edges
        // although its parent is only as big as the board.
        fadeObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(4000, 4000), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var fade = fadeObject.AddComponent<Image>();
        // Starts fully transparent, yet it would still take taps while active; that is why the
        // object is switched off until the tutorial needs it.
        fade.Color = new Color(0f, 0f, 0f, 0f);
        fade.RaycastTarget = true;
        fadeObject.SetActive(false);
        var hand = SceneUi.Picture(canvas, "TutorialHand", "TutorialHand", Vector2.Zero, new Vector2(140, 160)).SceneObject;
        hand.GetComponent<Image>()!.ShowPlaceholderLabel = true;
        hand.SetActive(false);

        // BuildIntermission returns its area already inactive; the flights are added to it
        // afterwards, so they lie above its prize and stay hidden along with it.
        var (intermission, intermissionBackground, intermissionTitle, prize, fill, closeScreen) = BuildIntermission(canvas);
        var (giftbox, single, singleStart) = BuildIntermissionFlights(intermission);

        // The particles over the scene, and the chests' view over everything while the stage prize's chests open.
        var particles = UiParticleLayer.Build(canvas, "PuzzleParticles", ParticlePlace);
        var pieceBurst = particles.AddBurst("PieceBreakParticles", "PuzzlePiece", 10, size: 0.22f, speed: 3.2f, lifetime: 0.7f, gravity: 9f, color: new Color(0.95f, 0.85f, 0.6f));
        var giftboxBurst = particles.AddBurst("GiftboxOpenParticles", "IconStar", 14, size: 0.26f, speed: 3.6f, lifetime: 0.9f, gravity: 3f);
        var completeBurst = particles.AddBurst("BoardCompleteParticles", "CollectibleSparkle", 36, size: 0.3f, speed: 4.5f, lifetime: 1.1f, gravity: 2f);
        var stripSparkle = particles.AddBurst("LevelStripSparkle", "CollectibleSparkle", 12, size: 0.2f, speed: 1.8f, lifetime: 0.7f, gravity: 0f);
        foreach (var cell in cells)
        {
            // The cells were built before the particle layer existed, so they get their sparkle as
            // a callback here. The cell chooses the target, and one burst serves the whole strip.
            cell.Sparkle = target => particles.PlayAt(stripSparkle, target);
        }

        // Made after the particle layer so that it covers the rest of the canvas. It takes no
        // taps, and no texture is set here: the controller receives the image as ChestPhaseView.
        var chestView = SceneObject.CreateUI("ChestPhaseView", canvas);
        chestView.RectTransform.Stretch();
        var chestImage = chestView.AddComponent<RawImage>();
        chestImage.RaycastTarget = false;
        chestView.SetActive(false);
        var animator = BuildAreaAnimator(area, finished, () => particles.PlayAt(completeBurst, area));

        // The object initializer runs before AddWired is called, so the controller has its
        // references by the time it joins the canvas. BuildGiftbox is passed as a method and not
        // called, which lets the controller make as many markers as it needs. The two board
        // corners are measured from the board's own centre, (-420, -420) to (420, 420), and not
        // from the screen's.
        var controller = canvas.AddWired(new PuzzleGameController
        {
            PuzzleGameConfig = config,
            MinigameTimer = timer,
            PuzzlePoolParent = pool,
            PuzzleAreaParent = area,
            PuzzleBackgroundUnfinished = unfinished,
            PuzzleBackgroundFinished = finished,
            TokensText = tokens,
            BoardGiftboxTemplate = BuildGiftbox,
            BoardTopLeft = new Vector2(-BoardSide / 2, -BoardSide / 2),
            BoardBottomRight = new Vector2(BoardSide / 2, BoardSide / 2),
            PuzzleAreas = boards,
            TutorialFade = fade,
            TutorialHand = hand,
            RewardCells = cells,
            ID_Popup_Info_PuzzleGame = assets.Get<StringVariable>("ID_Popup_Info_PuzzleGame"),
            IntermissionArea = intermission,
            IntermissionBackground = intermissionBackground,
            IntermissionTitle = intermissionTitle,
            IntermissionStageRewards = prize,
            IntermissionGiftbox = giftbox,
            IntermissionStageRewardSingle = single,
            SingleRewardStartPosition = singleStart,
            PuzzleAreaAnimator = animator,
            RequestGetAllPendingChests = assets.Get<GameEvent>("RequestChestAsPendingReward"),
            ChestPhaseView = chestImage,
            PendingChestRewardsToBeCollected = assets.Get<ChestRewards>("PendingChestRewardsToBeCollected"),
            PuzzleCanvasGroup = canvas.AddComponent<CanvasGroup>(),
            Particles = particles,
            PieceBurst = pieceBurst,
            GiftboxBurst = giftboxBurst,
            TapToContinueFill = fill,
            CloseTransitionButton = closeScreen.SceneObject,
        });
        back.OnClick.AddListener(controller.OnBackButtonClicked);
        info.OnClick.AddListener(controller.OnInfoButtonClicked);
        // BuildIntermission could only give this button an empty handler, as the controller did
        // not exist yet; this listener is the one that does the work.
        closeScreen.OnClick.AddListener(controller.TransitionWaitFinished);
        SceneWiring.Listen(canvas, "ResponseAllPuzzleGameConfigs", controller.ObserveResponseAllPuzzleGameConfigs);
        SceneWiring.Listen(canvas, "PendingRewardCollectionStepCompletedForCurrentRewardType", controller.OnPendingRewardsCollectionCompletedForType);
        SceneWiring.Listen(canvas, "ChestOpeningPhaseStart", controller.OnChestOpeningPhaseStarted);
        SceneWiring.Listen(canvas, "ChestOpeningPhaseEnded", controller.OnChestOpeningPhaseEnded);
        SceneWiring.Listen(canvas, "ResponseGetAllPendingChests", controller.OnPendingChestsListed);
    }

    /// <summary>
    /// The board area's clips: "Intro" pops the board in (a new board drops in from above), "Complete" shows the
    /// finished picture with a burst of sparkles, "Outro" lets the board fall off the bottom.
    /// </summary>
    private static Animator BuildAreaAnimator(SceneObject area, Image finished, Action sparkle)
    {
        var animator = area.AddComponent<Animator>();
        var rect = area.RectTransform;
        // Shared by the three clips. Play stops the clip under way before it starts the next, so
        // two tweens never write the area's position, scale or rotation against each other; the
        // link ties the tween to the area's lifetime.
        Tween? running = null;
        void Play(Tween tween)
        {
            running?.Kill();
            running = tween.SetLink(area);
        }

        animator.OnTrigger("Intro").AddListener(() =>
        {
            // "Outro" leaves the area turned by 12 degrees and far below the screen, so both
            // branches set position and scale afresh and the rotation is cleared before them.
            rect.LocalRotation = 0f;
            // The flag is read at the moment of the trigger, so it must be set before "Intro" is
            // fired. A new board starts at y = -80 - 1400 = -1480 and drops for 0.6 s; otherwise
            // the board stays in place and grows from 0.92 to full size in 0.35 s.
            if (animator.GetBool("IsNewBoard"))
            {
                rect.AnchoredPosition = BoardCentre with { Y = BoardCentre.Y - 1400 };
                rect.LocalScale = Vector2.One;
                Play(Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, BoardCentre, 0.6f).SetEase(Ease.OutBack));
                return;
            }

            rect.AnchoredPosition = BoardCentre;
            rect.LocalScale = new Vector2(0.92f);
            Play(rect.DoScale(1f, 0.35f).SetEase(Ease.OutBack));
        });
        animator.OnTrigger("Complete").AddListener(() =>
        {
            finished.SceneObject.SetActive(true);
            // Alpha goes to zero before the fade starts, so the picture doesn't flash up at full
            // strength.
            finished.Color = finished.Color with { A = 0f };
            // Started outside Play on purpose: the scale sequence on the next line goes through
            // Play and would stop the fade at once. The fade takes 0.6 s, the swell and return 0.2
            // + 0.3 = 0.5 s.
            Tween.To(() => finished.Color.A, a => finished.Color = finished.Color with { A = a }, 1f, 0.6f).SetLink(area);
            Play(Tween.Sequence().Append(rect.DoScale(1.06f, 0.2f).SetEase(Ease.OutQuad)).Append(rect.DoScale(1f, 0.3f).SetEase(Ease.OutBack)));
            sparkle();
        });
        animator.OnTrigger("Outro").AddListener(() =>
        {
            // Ends at y = -80 + 1600 = 1520. InBack first draws the board up a little before it
            // falls, while the joined tween tilts it over the same 0.9 s. Nothing here brings it
            // back; the next "Intro" does.
            var fallen = BoardCentre with { Y = BoardCentre.Y + 1600 };
            Play(Tween.Sequence()
                .Append(Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, fallen, 0.9f).SetEase(Ease.InBack))
                .Join(Tween.To(() => rect.LocalRotation, r => rect.LocalRotation = r, 12f, 0.9f).SetEase(Ease.InQuad)));
        });
        return animator;
    }

    /// <summary>The stage prize's gift box, the single reward that flies out of it and where that flight starts.</summary>
    private static (UIRewardBackground Giftbox, UIRewardBackground Single, SceneObject Start) BuildIntermissionFlights(SceneObject area)
    {
        // Box, start mark and single reward share the point (0, -60), where BuildIntermission also
        // centres the stage prize, so the reward seems to come out of the box. The single one is
        // made last and lies on top.
        var giftbox = UIRewardBackground.Create(area, "IntermissionGiftbox");
        giftbox.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 240), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        giftbox.SetCellSize(220f, 220f);
        giftbox.SceneObject.SetActive(false);
        // An object without a picture that only marks a place: it keeps the start of the flight
        // even after the flying reward has moved, and so needs no hiding.
        var start = SceneObject.CreateUI("SingleRewardStartPosition", area);
        start.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        var single = UIRewardBackground.Create(area, "IntermissionStageRewardSingle");
        single.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        single.SetCellSize(200f, 200f);
        single.SceneObject.SetActive(false);
        return (giftbox, single, start);
    }

    private static PuzzleGameplayZone BuildBoard(SceneObject parent, int size)
    {
        var board = SceneObject.CreateUI("Board" + size + "x" + size, parent);
        board.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(BoardSide, BoardSide), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var zone = board.AddComponent(new PuzzleGameplayZone { GridSize = size });
        // Cell side by board size: 420, 280, 210 and 168 pixels for 2 to 5.
        var side = BoardSide / size;
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var o = SceneObject.CreateUI($"Piece_{r}_{c}", board);
                // The half steps give the middle of a cell, measured from the board's centre. On a
                // 3 x 3 board, row 0 and column 2 give x = -420 + 2.5 * 280 = 280 and y = -420 +
                // 0.5 * 280 = -280, the top right piece.
                var position = new Vector2((-BoardSide / 2) + ((c + 0.5f) * side), (-BoardSide / 2) + ((r + 0.5f) * side));
                // Six pixels less than the cell, which leaves a gap of 6 between neighbours.
                o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side - 6, side - 6), position, new Vector2(0.5f, 0.5f));
                var image = o.AddComponent<Image>();
                image.SetSprite("PuzzlePiece");
                image.ShowPlaceholderLabel = false;
                image.Color = Color.White;
                var button = o.AddComponent<Button>();
                button.TargetGraphic = image;
                // The font is capped at 72, which holds for sizes 2 to 4 (210 * 0.4 = 84); on the
                // 5 x 5 board it shrinks to 168 * 0.4 = 67.2. The text starts empty, as no price
                // is known here.
                var price = SceneUi.Label(o, "CurrencyText", string.Empty, Math.Min(72, side * 0.4f), new Vector2(0.5f, 0.5f), new Vector2(side - 20, side * 0.5f), bold: true);
                price.Alignment = TextAlignment.Center;
                price.Color = new Color(0.25f, 0.2f, 0.1f);
                var piece = o.AddComponent(new PuzzlePiece { CurrencyText = price, ClickableObject = button, PieceSprite = image });
                button.OnClick.AddListener(piece.PieceClicked);
                // Pieces are added row by row, so the piece at row r and column c has the index r
                // * size + c; changing the loops' order would change that.
                zone.Pieces.Add(piece);
            }
        }

        return zone;
    }

    /// <summary>
    /// Handed to the controller as its marker template. The marker starts at its parent's centre
    /// and takes no taps, so a piece beneath it can still be tapped.
    /// </summary>
    private static PuzzleBoardGiftbox BuildGiftbox(SceneObject parent)
    {
        var o = SceneObject.CreateUI("BoardGiftbox", parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.SetSprite("chest_giftbox/default");
        image.RaycastTarget = false;
        return o.AddComponent(new PuzzleBoardGiftbox());
    }

    private static PuzzleLevelArea BuildLevelCell(SceneObject strip, int index)
    {
        var o = SceneObject.CreateUI("LevelCell" + index, strip);
        // Centres the row on the strip: with four cells the middle index is 3 / 2f = 1.5, giving x
        // = -360, -120, 120 and 360. The float divisor matters, since 3 / 2 in integers is 1 and
        // would push the row 120 to the right. Cells are 220 wide, so 20 remain between them.
        var x = (index - ((StripCells - 1) / 2f)) * 240;
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 240), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var banner = SceneObject.CreateUI("ActiveBanner", o);
        banner.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 240), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.SetSprite("PuzzleLevelBanner");
        bannerImage.Type = Engine.Rendering.ImageType.Sliced;
        bannerImage.RaycastTarget = false;
        var rewards = UIRewardBackground.Create(o, "RewardBackground");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 150), new Vector2(0, -20), new Vector2(0.5f, 0.5f));
        rewards.SetCellSize(96f, 96f);
        // Made after the rewards and centred on the same point, so the tick covers them once it is
        // switched on.
        var tick = SceneUi.Picture(o, "TickIcon", "UIRewardTick", new Vector2(0, -20), new Vector2(110, 110)).SceneObject;
        tick.SetActive(false);
        // With y down, 95 puts the 50-high label on the lowest part of the 240-high cell: 95 + 25
        // = 120, its bottom edge.
        var text = SceneUi.Label(o, "LevelIndexText", string.Empty, 38, new Vector2(0.5f, 0.5f), new Vector2(220, 50), new Vector2(0, 95), bold: true);
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        return o.AddComponent(new PuzzleLevelArea { ActiveBanner = banner, RewardBackground = rewards, TickIcon = tick, LevelIndexText = text });
    }

    private static (SceneObject Area, Image Background, TextBlock Title, UIRewardBackground Prize, Image Fill, Button Close) BuildIntermission(SceneObject canvas)
    {
        var area = SceneObject.CreateUI("IntermissionArea", canvas);
        area.RectTransform.Stretch();
        var background = area.AddComponent<Image>();
        // Alpha starts at zero for a later fade, but the full-screen image takes taps even while
        // unseen, so the scene below can't be tapped as long as this area is active.
        background.Color = new Color(0.05f, 0.08f, 0.2f, 0f);
        background.RaycastTarget = true;
        var heading = SceneUi.Label(area, "IntermissionHeading", InterfaceTexts.Get("Stage complete!"), 72, new Vector2(0.5f, 0.5f), new Vector2(900, 100), new Vector2(0, -420), bold: true);
        heading.Alignment = TextAlignment.Center;
        heading.Color = Color.White;
        var title = SceneUi.Label(area, "IntermissionTitle", string.Empty, 48, new Vector2(0.5f, 0.5f), new Vector2(900, 70), new Vector2(0, -330), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        var prize = UIRewardBackground.Create(area, "IntermissionStageRewards");
        prize.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 300), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        prize.SetCellSize(200f, 200f);
        var bar = SceneObject.CreateUI("TapToContinueSlider", area);
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 24), new Vector2(0, 250), new Vector2(0.5f, 0.5f));
        var fill = bar.AddComponent<Image>();
        fill.Color = new Color(1f, 0.85f, 0.3f);
        // The filled type lets the bar be drawn in part, which is how the controller can show
        // progress through the image it gets as TapToContinueFill.
        fill.Type = Engine.Rendering.ImageType.Filled;
        fill.RaycastTarget = false;
        var close = SceneUi.TextButton(area, "CloseTransitionButton", InterfaceTexts.Get("Continue"), new Vector2(0.5f, 0.5f), new Vector2(420, 130), new Vector2(0, 400), static () => { });
        // Switched off last, once its children are in place; left on, its invisible background
        // would swallow the board's taps from the start.
        area.SetActive(false);
        return (area, background, title, prize, fill, close);
    }
}

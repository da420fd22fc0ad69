/*
 * Builds two groups of UI parts in code and hands each to the controller that drives it:
 * BuildProgressBar for MetaProgressBarController, BuildCelebration for
 * MetaLevelCompleteAnimationController. In both, the parts are made first, because the controller
 * receives its references to them as it is added to root. Layout and starting look are decided
 * here; later changes of text, visibility and scale are the controllers' work.
 */
using QZ.Scenes;
using Engine.Rendering;

namespace QZ.Modules.Meta;

/// <summary>
/// The star bar and the level-complete celebration of the building page, laid out on the page's canvas: the bar
/// under the top bar, the celebration over the whole page (backdrop, title, fireworks, figure, prize, next-level
/// button and tap-to-continue timer), hidden until a level completes.
/// </summary>
internal static class MetaLevelCompletionParts
{
    private static readonly Color BarBack = new(0.22f, 0.13f, 0.07f, 0.92f);
    private static readonly Color BarTrack = new(0.10f, 0.06f, 0.03f, 1f);
    private static readonly Color BarFill = new(0.98f, 0.78f, 0.20f, 1f);
    private static readonly Color AmountPlate = new(0.99f, 0.94f, 0.82f, 1f);

    public static MetaProgressBarController BuildProgressBar(SceneObject root, SceneObject page)
    {
        var top = new Vector2(0.5f, 0f);
        var frame = HudParts.Box(page, "MetaProgressFrame", BarBack, top, new Vector2(760, 130), new Vector2(0, 250));
        var name = HudParts.Text(frame.SceneObject, "KitchenNameText", string.Empty, 34, new Vector2(0.5f, 0f), new Vector2(560, 44), new Vector2(-60, 28));
        // The name and the bar are 44 high with offsets of 28 and 86, which leaves 14 between
        // them. Both sit 60 left of the centre to free the right end for the gift.
        var holder = HudParts.Rect(frame.SceneObject, "ProgressBarHolder", new Vector2(0.5f, 0f), new Vector2(560, 44), new Vector2(-60, 86));
        var track = HudParts.Box(holder, "ProgressTrack", BarTrack, new Vector2(0.5f, 0.5f), new Vector2(560, 44));
        var fill = HudParts.Box(track.SceneObject, "FillBar", BarFill, new Vector2(0.5f, 0.5f), new Vector2(560, 44));
        // As a filled image it is cut by FillAmount, from 0 to 1, so the controller only has to
        // write stars divided by the maximum.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        HudParts.Picture(holder, "ProgressStar", "TopBarStarIcon", new Vector2(0f, 0.5f), new Vector2(64, 64));
        // The text needs a whole number before a slash, because IncrementProgressBar reads the
        // star count back from it.
        var text = HudParts.Text(holder, "ProgressText", "0/20", 30, new Vector2(0.5f, 0.5f), new Vector2(300, 44));
        var gift = HudParts.Picture(frame.SceneObject, "GiftImage", "chest_giftbox/default", new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-70, 0));
        var grid = UIRewardBackground.Create(frame.SceneObject, "CompletionReward");
        // Same place and size as the gift picture: SetProgressBar switches one of them on and the
        // other off.
        grid.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-70, 0), new Vector2(0.5f, 0.5f));

        // The reward's amount is written in the dark ink of the reward grids: a pale plate under its band keeps it
        // readable on the bar's dark frame.
        var plate = HudParts.Box(grid.SceneObject, "AmountPlate", AmountPlate, new Vector2(0.5f, 1f), new Vector2(100, 38));
        // Moved to the front of the child list, which puts the plate beneath the reward's other
        // parts instead of over them.
        plate.SceneObject.SetAsFirstSibling();
        grid.SceneObject.SetActive(false);
        return root.AddWired(new MetaProgressBarController
        {
            FillBar = fill,
            GiftImage = gift,
            ProgressText = text,
            KitchenNameText = name,
            Frame = frame.SceneObject,
            ProgressBarHolder = holder,
            UIRewardBackground = grid,
        });
    }

    public static MetaLevelCompleteAnimationController BuildCelebration(SceneObject root, SceneObject page)
    {
        // Offsets below run from the centre with y growing downwards: title -480, figure -120,
        // prize 260, button 560, timer 680. Nothing is switched off here; the controller's Start
        // hides the parts through ResetAnimation.
        var layer = SceneObject.CreateUI("MetaLevelComplete", page);
        layer.RectTransform.Stretch();
        var centre = new Vector2(0.5f, 0.5f);
        var backdrop = HudParts.Box(layer, "LevelCompleteBackdrop", new Color(0f, 0f, 0f, 0f), centre, new Vector2(4000, 4000));
        // While it is active, the backdrop takes the taps meant for the page beneath, even before
        // its fade has made it visible.
        backdrop.RaycastTarget = true;
        var fireworks = HudParts.Picture(layer, "FireworkAnimation", "MetaLevelCompleteFireworks", centre, new Vector2(900, 700), new Vector2(0, -420));
        var figure = HudParts.Picture(layer, "LevelCompleteSkeletonAnimation", "MetaLevelCompleteFigure/Default", centre, new Vector2(520, 520), new Vector2(0, -120));
        var title = HudParts.Text(layer, "TextLevelCompleted", string.Empty, 72, centre, new Vector2(900, 120), new Vector2(0, -480));
        // Halo, icon and amount are children of this holder, so a single SetActive shows or hides
        // the whole prize.
        var prize = HudParts.Rect(layer, "PrizeHolder", centre, new Vector2(300, 300), new Vector2(0, 260));
        var halo = HudParts.Picture(prize, "PrizeHalo", "UIRewardHalo", centre, new Vector2(300, 300));
        HudParts.Picture(prize, "PrizeEnergy", "Rewards_energy", centre, new Vector2(160, 160));
        var amount = HudParts.Text(prize, "PrizeText", string.Empty, 48, centre, new Vector2(300, 64), new Vector2(0, 120));
        // The click action is empty because the controller adds its own listener in Start and
        // removes it in OnDestroy.
        var button = HudParts.Button(layer, "NextLevelButton", "UIButtonGreenImage", centre, new Vector2(420, 140), new Vector2(0, 560), static () => { });
        HudParts.Text(button.SceneObject, "NextLevelText", Modules.Localization.InterfaceTexts.Get("Next level"), 44, centre, new Vector2(400, 120));
        var timerHolder = HudParts.Rect(layer, "TapToContinueCanvas", centre, new Vector2(600, 40), new Vector2(0, 680));
        var timer = TapToContinueSlider.Build(timerHolder, centre, Vector2.Zero, new Color(0.1f, 0.1f, 0.1f, 0.8f), takesTaps: false);
        var celebration = root.AddWired(new MetaLevelCompleteAnimationController
        {
            NextLevelButton = button,
            LevelCompleteSkeletonAnimation = figure.SceneObject,
            Background = backdrop,
            TextLevelCompleted = title,
            FireworkAnimation = fireworks.SceneObject,
            PrizeHolder = prize,
            PrizeHalo = halo.SceneObject,
            PrizeText = amount,
            TapToContinueCanvas = timerHolder,
            TapToContinueSlider = timer,
        });
        // The timer running out counts as a press of the next-level button. The shared handler
        // stops the timer first, so a press leaves no second choice pending.
        timer.OnCompleteEvent?.AddListener(celebration.OnButtonClickedNextLevel);
        return celebration;
    }
}

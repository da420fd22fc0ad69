using QZ.Scenes;

namespace QZ.Modules.MiniGameFrame;

/// <summary>What a mini-game's entry popup holds below its title and picture, and its title.</summary>
internal sealed record MiniGameEntryParts(SceneObject GrandPrizeArea, UIRewardBackground Rewards, SceneObject LastChanceArea, PanelHandlerTimer Countdown, GenericButtonObject LetsGo)
{
    public TextBlock? Title { get; init; }
}

/// <summary>The window of a mini-game's entry popup: its height, and its title's name, top, size and box.</summary>
internal sealed record MiniGameEntryWindow(float Height, string TitleName, float TitleTop, float TitleSize, Vector2 TitleBox)
{
    public static readonly MiniGameEntryWindow Usual = new(1000, "Title", 70, 64, new Vector2(900 - (2 * DialogParts.CloseButtonReach), 90));

    /// <summary>The taller window of the board and the trail, whose title is "TextTitle".</summary>
    public static MiniGameEntryWindow Tall(float titleSize, float titleWidth) => new(1100, "TextTitle", 110, titleSize, new Vector2(titleWidth, 110));
}

/// <summary>
/// The mini-games' entry popups share their lower half: the grand prize with its rewards, the red "Last chance!"
/// band, the time left and the "Let's go!" button; each popup places the prize and the band at its own heights.
/// </summary>
internal static class MiniGameEntryLayout
{
    public static MiniGameEntryParts Build(SceneObject window, float grandPrizeTop, float lastChanceTop, string countdownName, Action onLetsGo)
    {
        var grand = SceneObject.CreateUI("GrandPrizeArea", window);
        grand.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 260), new Vector2(0, grandPrizeTop), new Vector2(0.5f, 0f));
        DialogParts.Text(grand, "GrandPrizeText", InterfaceTexts.Get("Grand prize"), 40, 0, new Vector2(700, 56), bold: true);
        var rewards = UIRewardBackground.Create(grand, "GrandPrizeRewards");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 180), new Vector2(0, 64), new Vector2(0.5f, 0f));
        rewards.SetCellSize(150f, 150f);
        var lastChance = SceneObject.CreateUI("LastChanceArea", window);
        lastChance.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420, 70), new Vector2(0, lastChanceTop), new Vector2(0.5f, 0f));
        var mark = lastChance.AddComponent<Image>();
        mark.SetSprite("MiniGameLastChanceRibbon");
        mark.RaycastTarget = false;
        var lastChanceText = SceneUi.Label(lastChance, "LastChanceText", InterfaceTexts.Get("Last chance!"), 40, new Vector2(0.5f, 0.5f), new Vector2(400, 64), bold: true);
        lastChanceText.Alignment = TextAlignment.Center;
        lastChanceText.Color = Color.White;
        var timer = DialogParts.Text(window, countdownName, string.Empty, 38, 780, new Vector2(600, 56), bold: true);
        var countdown = timer.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timer, Type = TimerType.EndsIn });
        var letsGo = GenericButtonObject.Create(window, "LetsGoButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(380, 130));
        letsGo.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(380, 130), new Vector2(0, 900), new Vector2(0.5f, 0.5f));
        letsGo.MainTextGroup.Text = InterfaceTexts.Get("Let's go!");
        letsGo.AddAction(onLetsGo);
        return new MiniGameEntryParts(grand, rewards, lastChance, countdown, letsGo);
    }
}

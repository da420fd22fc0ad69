using Platform.Ads;

namespace QZ.Modules.Ads;

/// <summary>
/// The full-screen ad of the local ad-mediation stand-in, drawn above everything in the game's window: what kind
/// of ad plays and what it is for, in the game's words, and a countdown in real seconds, after which it closes by itself. It
/// takes every tap while it plays, as a real ad covers the game.
/// </summary>
public sealed class AdViewPanel : PanelHandler, IAdViewPrompt
{
    public const string RewardedTitle = "Rewarded ad";
    public const string InterstitialTitle = "Ad";
    public const string CountdownFormat = "Closes in {0}";

    // Above the game's canvases and its sign-in dialog, as the service's screen is above the game.
    private const int AdSortOrder = 1100;

    private static readonly Color ScreenColor = new(0.08f, 0.09f, 0.12f, 0.96f);

    // What an ad is for, by the start of its placement's name (a ladder's placement carries its ladder's number
    // after it). A placement the game does not know shows no line rather than its bare name.
    private static readonly (string Prefix, string Words)[] PlacementWords =
    [
        ("video_pack", "Free energy and coins"),
        ("video_mania", "A gift for inviting friends"),
        ("daily_spin", "An extra daily spin"),
        ("rareduz_odizu", "A free roulette step"),
        ("iap_ladder", "A free step of the offer"),
        ("ladder", "A free step of the offer"),
        ("daily_chef_food", "Free food for your chef"),
        ("coin_shop", "Free coins"),
        ("heist_recover", "Take back your stolen coins"),
        ("sabotage_recover", "Repair your building"),
        ("shell_game_bomb", "Clear the bomb and play on"),
        ("eagle_game", "Chase the snake away and play on"),
        ("energy_grind", "Free energy"),
        ("reward_calendar_double_reward", "Double your calendar reward"),
        ("cuisine_party", "A free party cell"),
    ];

    private Action? closed;
    private float remaining;

    public TextBlock Title { get; set; } = null!;

    public TextBlock PlacementText { get; set; } = null!;

    public TextBlock CountdownText { get; set; } = null!;

    /// <summary>True while an ad plays.</summary>
    public bool IsPlaying => closed != null;

    /// <summary>Builds the ad screen on its own canvas that survives scene loads, hidden until an ad plays.</summary>
    public static AdViewPanel Create()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(AdViewPanel));
        root.AddComponent<Canvas>().SortOrder = AdSortOrder;
        root.SurviveSceneLoads();

        var panelBase = SceneObject.CreateUI("Base", root);
        panelBase.RectTransform.Stretch();
        var screen = panelBase.AddComponent<Image>();
        screen.Color = ScreenColor;
        screen.ShowPlaceholderLabel = false;
        var content = SceneObject.CreateUI("Content", panelBase);
        content.RectTransform.Stretch();

        var title = Label(content, "Title", RewardedTitle, 96f, 760f, bold: true);
        var placement = Label(content, "Placement", string.Empty, 48f, 900f);
        var countdown = Label(content, "Countdown", string.Empty, 64f, 1100f);

        var panel = new AdViewPanel
        {
            panelBase = panelBase,
            panelContent = content,
            skipAnimation = true,
            isBackButtonFunctional = false,
            Title = title,
            PlacementText = placement,
            CountdownText = countdown,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(AdViewPanel), panel);
        root.AddComponent(panel);
        panelBase.SetActive(false);
        return panel;
    }

    public void Show(AdViewRequest request, Action closed)
    {
        // One ad plays at a time: a new one ends the one on screen first.
        Finish();
        this.closed = closed;
        remaining = Math.Max(0f, request.Seconds);
        Title.Text = InterfaceTexts.Get(request.AdFormat == LocalAdMediationService.RewardedFormat ? RewardedTitle : InterstitialTitle);
        PlacementText.Text = WordsFor(request.Placement);
        RefreshCountdown();
        ShowPanel();
    }

    protected override void Update()
    {
        if (closed == null)
        {
            return;
        }

        // Real time: the game's speed setting does not make an ad shorter.
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            Finish();
            return;
        }

        RefreshCountdown();
    }

    protected override void OnDestroy()
    {
        Finish();
        base.OnDestroy();
    }

    private void Finish()
    {
        var answer = closed;
        closed = null;
        if (answer == null)
        {
            return;
        }

        HidePanel();
        answer();
    }

    /// <summary>What the ad of a placement is for, in the player's language; empty for a placement the game does not know.</summary>
    public static string WordsFor(string? placement)
    {
        if (string.IsNullOrEmpty(placement))
        {
            return string.Empty;
        }

        foreach (var (prefix, words) in PlacementWords)
        {
            if (placement.StartsWith(prefix, StringComparison.Ordinal))
            {
                return InterfaceTexts.Get(words);
            }
        }

        return string.Empty;
    }

    private void RefreshCountdown() =>
        CountdownText.Text = string.Format(CultureInfo.InvariantCulture, InterfaceTexts.Get(CountdownFormat), (int)MathF.Ceiling(remaining));

    // A dialog text, in white on the dark ad screen.
    private static TextBlock Label(SceneObject parent, string name, string text, float size, float top, bool bold = false)
    {
        var label = DialogParts.Text(parent, name, text, size, top, new Vector2(1000, 140), bold);
        label.Color = Color.White;
        return label;
    }
}

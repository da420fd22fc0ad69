using Engine.Assets;
using Engine.Storage;

namespace QZ.Modules.Tournament;

/// <summary>
/// The ended solo tournament's result, shown by the reward panel for the tournament's end reward: the player's final
/// rank with a winner or consolation text and the end rewards. Showing first asks for the ended tournament; its answer
/// fills the popup, which appears once the theme's background picture is set (or has failed and left its placeholder).
/// </summary>
public sealed partial class PanelHandlerTournamentCompleted : PanelHandler
{
    public const float ScreenWidth = 1200f;
    public const string CheatLoseTournamentKey = "CheatLoseTournament";
    public const string FallbackWinInfo = "Here's what you won:";
    public const string FallbackTopTenWinner = "TOP 10 WINNER!";
    public const string FallbackWinner = "WINNER!";
    public const string FallbackEnded = "TOURNAMENT HAS ENDED...";
    public const string FallbackLostInfo = "You didn't win this time. but you still get a prize!";

    public TournamentConfig TournamentConfig { get; set; } = null!;
    public StringVariable PlayerImage { get; set; } = null!;
    public SpriteCollection? SpriteCollectionAvatars { get; set; }

    /// <summary>Makes the tournament manager ask for the ended tournament; the scene points it at the manager.</summary>
    public Action RequestTournamentOld { get; set; } = static () => { };

    /// <summary>The developer's forced result is read only while developer login is on.</summary>
    public ServerSettings? ServerSettings { get; set; }

    public LocalizationManager? Localization { get; set; }

    // Parts (set by Create).
    public Image PlayerPP { get; set; } = null!;
    public UIRewardBackground UIRewardBackground { get; set; } = null!;
    public TextBlock TextPlayerLastTournamentResult { get; set; } = null!;
    public TextBlock TextTopWinner { get; set; } = null!;
    public TextBlock TextMidInfo { get; set; } = null!;
    public SceneObject PanelPlayerAvatarBase { get; set; } = null!;
    public Image TopPlacementIllustration { get; set; } = null!;

    /// <summary>Element 0 for rank 1, element 1 for ranks 2 and 3, element 2 for ranks 4 to 10.</summary>
    public string[] PlacementIcons { get; set; } = ["TournamentPlacement01", "TournamentPlacement02", "TournamentPlacement03"];

    public Image BackgroundImage { get; set; } = null!;
    public Image RewardBox { get; set; } = null!;
    public SceneObject Banner { get; set; } = null!;
    public SceneObject Avatar { get; set; } = null!;
    public SceneObject Rewards { get; set; } = null!;
    public SceneObject TopSpacing { get; set; } = null!;
    public SceneObject TopLongSpacing { get; set; } = null!;
    public SceneObject InfoRewardSpacing { get; set; } = null!;
    public SceneObject RewardButtonSpacing { get; set; } = null!;

    /// <summary>The shown rank.</summary>
    public int PlayerLastTournamentResult { get; private set; }

    public bool isWaitingForWebResponse;
    public string? tournamentEndPopUpAddress;
    public string? tournamentEndRewardBoxAddress;
    public bool isPlayerLostTournament;

    /// <summary>The minimum auto-size font of the middle text: 18 won, 36 in the lost layout.</summary>
    public float MidInfoMinFontSize { get; private set; } = 18f;

    /// <summary>Asks for the ended tournament; the popup shows once its answer has filled it.</summary>
    public override void ShowPanel()
    {
        isWaitingForWebResponse = true;
        RequestTournamentOld();
    }

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>The ended tournament's answer: fills the popup while it waits for one, else nothing.</summary>
    public void ReceivedTournamentOldResponse()
    {
        if (!isWaitingForWebResponse)
        {
            return;
        }

        isWaitingForWebResponse = false;
        Fill();
    }

    /// <summary>Whether a rank lost: no rank, or one past the ended tournament's last reward band.</summary>
    public static bool IsLost(int rank, int maxRank) => rank == 0 || rank > maxRank;

    /// <summary>The reward grid's cell size: 100 below six rewards, else 65.</summary>
    public static float CellSizeFor(int count) => count < 6 ? 100f : 65f;

    /// <summary>The grid's spacing across: 30 below five rewards, else 20.</summary>
    public static float SpacingAcrossFor(int count) => count < 5 ? 30f : 20f;

    /// <summary>The end rewards in the grid, without info bubbles, with the yellow halo.</summary>
    public void SetRewardData(RewardData rewardData)
    {
        var count = rewardData.ContainedRewards.Count;
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        UIRewardBackground.ToggleBackgroundImageVisibility(false);
        UIRewardBackground.ShouldEnableHalo = true;
        var size = CellSizeFor(count);
        UIRewardBackground.SetCellSize(size, size);
        UIRewardBackground.SetSpacing(SpacingAcrossFor(count), 15f);
        UIRewardBackground.SetRewards(rewardData, panelBase?.RectTransform, true, true);
        UIRewardBackground.SetCellSize(size, size);
    }

    /// <summary>The placement picture for the top ten: rank 1, ranks 2 and 3, ranks 4 to 10; other ranks keep it.</summary>
    public void SetWinningFeedbackPlacementIconsRegardingResult()
    {
        var rank = PlayerLastTournamentResult;
        var index = rank == 1 ? 0 : rank is 2 or 3 ? 1 : rank is >= 4 and <= 10 ? 2 : -1;
        if (index >= 0 && index < PlacementIcons.Length)
        {
            TopPlacementIllustration.SetSprite(PlacementIcons[index]);
        }
    }

    private void Fill()
    {
        Rewards.Transform.LocalScale = Vector2.One;
        MidInfoMinFontSize = 18f;
        TextMidInfo.MinFontSize = MidInfoMinFontSize;
        // Without a shared avatar collection the game's own avatars stand in, so the picture never shows blank.
        var avatars = SpriteCollectionAvatars is { Elements.Count: > 0 } shared ? shared : Profile.ProfileAvatars.Collection();
        Utilities.SetSpriteToImage(PlayerPP, PlayerImage.Value, avatars);

        SlideIn(Banner, ScreenWidth);
        SlideIn(Rewards, ScreenWidth);
        SlideIn(Avatar, -ScreenWidth);

        var config = TournamentConfig;
        PlayerLastTournamentResult = config.OldPlayerRank;
        isPlayerLostTournament = IsLost(config.OldPlayerRank, config.OldMaxRank);
        var theme = ThemeNumber(config.ThemeOld);
        if (ServerSettings?.DeveloperLoginEnabled == true && Prefs.HasKey(CheatLoseTournamentKey))
        {
            var cheat = Prefs.GetInt(CheatLoseTournamentKey, -1);
            isPlayerLostTournament = cheat switch
            {
                1 => true,
                0 => false,
                _ => isPlayerLostTournament,
            };
        }

        PanelPlayerAvatarBase.SetActive(true);
        TextPlayerLastTournamentResult.Text = PlayerLastTournamentResult == 0
            ? string.Empty
            : PlayerLastTournamentResult.ToString(CultureInfo.InvariantCulture);
        TextTopWinner.Text = string.Empty;
        SetInfoTexts();
        LoadThemePictures(theme);
        ApplyLayout(isPlayerLostTournament);
        SetWinningFeedbackPlacementIconsRegardingResult();
    }

    private void SetInfoTexts()
    {
        // Our banner pictures carry no words, so the banner always names the result.
        var rank = PlayerLastTournamentResult;
        TextTopWinner.Text = TopWinnerText(rank, TournamentConfig.OldMaxRank);
        var localization = Localization ?? LocalizationManager.Instance;
        var text = isPlayerLostTournament ? localization.PopupTournamentGeneralStillWinInfo() : localization.PopupTournamentGeneralWinInfo();
        if (!string.IsNullOrEmpty(text))
        {
            TextMidInfo.Text = text;
            return;
        }

        Log.Warning("The tournament result's info text is missing; the English text shows");
        TextMidInfo.Text = rank >= 1 && rank <= TournamentConfig.OldMaxRank ? FallbackWinInfo : FallbackLostInfo;
    }

    /// <summary>The banner's words: the top ten, a winner up to the last band, else the end.</summary>
    public static string TopWinnerText(int rank, int maxRank) =>
        rank is >= 1 and <= 10 && rank <= maxRank ? FallbackTopTenWinner
        : rank >= 11 && rank <= maxRank ? FallbackWinner
        : FallbackEnded;

    // Each filling sets the whole layout, so a won result after a lost one gets the won layout back.
    private void ApplyLayout(bool lost)
    {
        TopSpacing.SetActive(!lost);
        Avatar.SetActive(!lost);
        Avatar.Parent?.SetActive(!lost);
        TopPlacementIllustration.SceneObject.SetActive(!lost);
        TopLongSpacing.SetActive(lost);
        InfoRewardSpacing.SetActive(lost);
        RewardButtonSpacing.SetActive(lost);
        MidInfoMinFontSize = lost ? 36f : 18f;
        TextMidInfo.MinFontSize = MidInfoMinFontSize;
    }

    /// <summary>The theme number of an ended tournament's theme text: empty, unreadable or "-1" read as theme 1.</summary>
    public static int ThemeNumber(string? theme)
    {
        var text = string.IsNullOrEmpty(theme) ? TournamentConfig.DefaultTournamentThemeString : theme;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : int.Parse(TournamentConfig.DefaultTournamentThemeString, CultureInfo.InvariantCulture);
    }

    private void LoadThemePictures(int theme)
    {
        tournamentEndPopUpAddress = DesignConfigTournament.Address(theme, "_Popup.png");
        tournamentEndRewardBoxAddress = DesignConfigTournament.Address(theme, "_Popup_RewardBox.png");
        EventManager.Instance.Fire(new AddressableSetOperationStartedEvent());
        Utilities.LoadAssetAsync<Sprite>(tournamentEndPopUpAddress, OnBackgroundLoaded);
        Utilities.LoadAssetAsync<Sprite>(tournamentEndRewardBoxAddress, OnRewardBoxLoaded);
    }

    // A background that fails to load leaves its placeholder, and the popup shows all the same.
    private void OnBackgroundLoaded(AssetHandle<Sprite> handle)
    {
        if (!this.IsAlive())
        {
            return;
        }

        TournamentSprites.Apply(BackgroundImage, handle, "The tournament result's background");

        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        base.ShowPanel();
    }

    private void OnRewardBoxLoaded(AssetHandle<Sprite> handle)
    {
        if (this.IsAlive() && handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
        {
            RewardBox.Sprite = handle.Result;
        }
    }

    private static void SlideIn(SceneObject part, float offset)
    {
        var rect = part.RectTransform;
        // A slide still running ends at its rest place first, so the rest place read is the true one.
        Tween.Kill(rect, complete: true);
        var x = rect.AnchoredPosition.X;
        rect.AnchoredPosition = new Vector2(x + offset, rect.AnchoredPosition.Y);
        rect.DoAnchorPosX(x, 0.5f).SetEase(Ease.OutBack).SetId(rect).SetLink(part);
    }
}

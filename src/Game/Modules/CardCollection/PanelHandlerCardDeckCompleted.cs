namespace QZ.Modules.CardCollection;

/// <summary>
/// Inside the reward panel: the celebration of a completed deck, with its picture and name and the deck's reward.
/// The deck is the first pending reward that the card answers mapped to a deck; the reward grid and the picture
/// slide in from the sides, the collect button from below, the ribbon and texts fade in and the amounts scramble.
/// </summary>
public sealed class PanelHandlerCardDeckCompleted : PanelHandler
{
    public const float ScreenWidth = 1200f;
    public const float ButtonDrop = 600f;
    public const float FadeSeconds = 1f;
    public const float SlideSeconds = 0.5f;
    public const float ScrambleSeconds = 1.5f;
    public const string TitleText = "Deck complete!";

    /// <summary>The window's tint, dark enough for the white title and lines.</summary>
    public static readonly Color WindowColor = new(0.2f, 0.24f, 0.45f);
    public const string CollectText = "Collect";

    public Image ImageCardDeck { get; set; } = null!;

    public TextBlock TextCardDeckName { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public RectTransform UIRewardBackgroundRectTransform { get; set; } = null!;

    public RectTransform CardDeckRectTransform { get; set; } = null!;

    public RectTransform CollectButtonRectTransform { get; set; } = null!;

    public Image RibbonImage { get; set; } = null!;

    public TextBlock RibbonText { get; set; } = null!;

    public TextBlock Info1Text { get; set; } = null!;

    public TextBlock Info2Text { get; set; } = null!;

    public Rewards.PendingRewards PendingRewards { get; set; } = null!;

    public GenericButtonObject CollectButton { get; set; } = null!;

    /// <summary>The entrance of the last showing.</summary>
    public Sequence? EntranceSequence { get; private set; }

    public static PanelHandlerCardDeckCompleted Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardDeckCompleted), new Vector2(900, 1200));
        panelBase.GetComponent<Image>()!.Color = Color.Clear;

        // A night-blue window: the title and lines fade in white, and white reads on it.
        window.GetComponent<Image>()!.Color = WindowColor;
        var ribbon = DialogParts.Picture(window, nameof(RibbonImage), "CardDeckCompletedRibbon", 110, new Vector2(820, 150));
        ribbon.ShowPlaceholderLabel = false;
        var ribbonText = DialogParts.Text(window, nameof(RibbonText), InterfaceTexts.Get(TitleText), 60, 110, new Vector2(760, 100), bold: true);
        var deckImage = DialogParts.Picture(window, nameof(ImageCardDeck), string.Empty, 400, new Vector2(380, 380));
        var deckName = DialogParts.Text(deckImage.SceneObject, nameof(TextCardDeckName), string.Empty, 44, 420, new Vector2(600, 70), bold: true);
        deckName.Color = Color.White;
        var info1 = DialogParts.Text(window, nameof(Info1Text), InterfaceTexts.Get("You completed the deck"), 38, 660, new Vector2(760, 60));
        var info2 = DialogParts.Text(window, nameof(Info2Text), InterfaceTexts.Get("Your reward:"), 38, 720, new Vector2(760, 60));
        var grid = UIRewardBackground.Create(window, nameof(UIRewardBackground));
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 200), new Vector2(0, 860), new Vector2(0.5f, 0.5f));
        var collect = DialogParts.Button(window, nameof(CollectButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(420, 130));
        collect.MainTextGroup.Text = InterfaceTexts.Get(CollectText);
        var panel = new PanelHandlerCardDeckCompleted
        {
            panelBase = panelBase,
            panelContent = window,
            isBackButtonFunctional = false,
            ImageCardDeck = deckImage,
            TextCardDeckName = deckName,
            UIRewardBackground = grid,
            UIRewardBackgroundRectTransform = grid.SceneObject.RectTransform,
            CardDeckRectTransform = deckImage.SceneObject.RectTransform,
            CollectButtonRectTransform = collect.SceneObject.RectTransform,
            RibbonImage = ribbon,
            RibbonText = ribbonText,
            Info1Text = info1,
            Info2Text = info2,
            CollectButton = collect,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerCardDeckCompleted), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>The deck's reward; the info button hides but still takes taps; a grid showing the same record stays as it is.</summary>
    public void SetRewardData(RewardData rewards)
    {
        UIRewardBackground.SceneObject.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        UIRewardBackground.SetRewards(rewards, panelBaseRectTransform, shouldAutosizeRewardText: true);
    }

    /// <summary>Shows after <paramref name="delay"/> seconds; the reward panel holds the locks.</summary>
    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    public override void ShowPanel()
    {
        SetDeckData();
        PlayCustomMoveInAnimation();
        base.ShowPanel();
    }

    /// <summary>
    /// The deck of the first pending reward mapped to a deck becomes the one shown; with none, the last one shown
    /// stays. Its name and picture (the album's deck picture for a seasonal deck) follow.
    /// </summary>
    public void SetDeckData()
    {
        var data = DataManager.Instance;
        foreach (var reward in PendingRewards.pendingRewards)
        {
            if (reward.Id != null && data.CompletedCardCollectionRewardMap.TryGetValue(reward.Id, out var deckName))
            {
                data.CurrentCompletedCardCollectionId = reward.Id;
                data.CurrentCompletedCardCollectionName = deckName;
                break;
            }
        }

        var name = data.CurrentCompletedCardCollectionName ?? string.Empty;
        TextCardDeckName.Text = LocalizationManager.Instance.DeckNames("Deck_" + name);
        SetCardDeckItemSprite(ImageCardDeck, name);
    }

    public void SetCardDeckItemSprite(Image image, string deckName)
    {
        if (!int.TryParse(deckName, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return;
        }

        var address = CollectibleCardsDeckConfig.IsDeckSeasonal(number)
            ? Utilities.GetCollectibleCardDeckPictureAddress(CollectibleCardsDeckConfig.GetDeckAlbumId(number), number, false)
            : Utilities.GetCollectibleCardDeckResourceAddress(number);
        CardSprites.Load(image, address);
    }

    /// <summary>The grid slides in from the right, the picture from the left, the button from below; the labels fade in.</summary>
    public void PlayCustomMoveInAnimation()
    {
        EntranceSequence?.Kill(complete: true);
        var gridRest = UIRewardBackgroundRectTransform.AnchoredPosition;
        var deckRest = CardDeckRectTransform.AnchoredPosition;
        var buttonRest = CollectButtonRectTransform.AnchoredPosition;
        UIRewardBackgroundRectTransform.AnchoredPosition = gridRest + new Vector2(ScreenWidth, 0);
        CardDeckRectTransform.AnchoredPosition = deckRest - new Vector2(ScreenWidth, 0);

        // Up is negative on the canvas: the button starts below its place.
        CollectButtonRectTransform.AnchoredPosition = buttonRest + new Vector2(0, ButtonDrop);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        foreach (var graphic in new Graphic[] { RibbonImage, RibbonText, Info1Text, Info2Text })
        {
            graphic.Color = new Color(1f, 1f, 1f, 0f);
            sequence.Insert(0f, Tween.To(() => graphic.Color, c => graphic.Color = c, Color.White, FadeSeconds));
        }

        sequence.Insert(0f, UIRewardBackgroundRectTransform.DoAnchorPos(gridRest, SlideSeconds).SetEase(OutBackOvershootOne));
        sequence.Insert(0f, CardDeckRectTransform.DoAnchorPos(deckRest, SlideSeconds).SetEase(OutBackOvershootOne));
        sequence.Insert(0f, CollectButtonRectTransform.DoAnchorPos(buttonRest, SlideSeconds).SetEase(OutBackOvershootOne));
        EntranceSequence = sequence;
        UIRewardBackground.ScrambleAllRewards(ScrambleSeconds);
    }

    /// <summary>Out-back easing with an overshoot of 1, gentler than the default.</summary>
    public static float OutBackOvershootOne(float t)
    {
        var x = t - 1f;
        return 1f + (2f * x * x * x) + (x * x);
    }

    protected override void OnDestroy()
    {
        EntranceSequence?.Kill();
        base.OnDestroy();
    }
}

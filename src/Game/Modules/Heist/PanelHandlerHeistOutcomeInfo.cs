using QZ.Modules.LoyaltyClub;

namespace QZ.Modules.Heist;

/// <summary>
/// The small popup with the next heist target: picture, name, the coins at stake in short form and the bet
/// multiplier. It opens from its floating icon, from its button, and briefly by itself after a heist. Where the
/// club is offered, a member target wears the crown and the "Heist" title shows only for others. The name is shown
/// as written, markup off.
/// </summary>
public sealed class PanelHandlerHeistOutcomeInfo : PanelHandler
{
    public const string CoinSpriteTag = "<sprite name=\"Coin_04\">";

    /// <summary>The built-in avatar shown while the target's own picture loads.</summary>
    public const int LoadingAvatarIndex = 6;

    private EventManager? bus;
    private CancellationTokenSource? slotResultShow;
    private SpriteCollection? ownAvatars;

    public string previousTargetName = string.Empty;

    public IntVariable BetMultiplier { get; set; } = null!;
    public LongVariable HeistCoinAmount { get; set; } = null!;

    private long shownCoins;
    private string? shownImage;
    private int shownBet;
    public StringVariable HeistPlayerName { get; set; } = null!;
    public StringVariable HeistPlayerImage { get; set; } = null!;
    public BoolVariable HeistPlayerIsVip { get; set; } = null!;
    public BoolVariable IsPriorityQueueActive { get; set; } = null!;
    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;
    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public TextBlock NameText { get; set; } = null!;
    public TextBlock BetMultiplierText { get; set; } = null!;
    public TextBlock CoinText { get; set; } = null!;
    public SceneObject HeistTitle { get; set; } = null!;
    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;
    public Image Image { get; set; } = null!;

    protected override void Start()
    {
        NameText.RichTextEnabled = false;
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Subscribe<WebPlayerStateResponseEvent>(ObservePlayerState);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
            bus.Unsubscribe<WebPlayerStateResponseEvent>(ObservePlayerState);
        }

        slotResultShow?.Cancel();
        slotResultShow?.Dispose();
        base.OnDestroy();
    }

    /// <summary>The heist-outcome floating icon was tapped.</summary>
    public void SetPopupFromFloatingIcons() => Open(backButton: false);

    /// <summary>The popup's own button; not while the priority queue shows its popups.</summary>
    public void ObserveOnButtonClickHeistOutcomeInfoPanel()
    {
        if (!IsPriorityQueueActive.Value)
        {
            Open(backButton: true);
        }
    }

    /// <summary>After a heist: the popup shows 0.5 s later for a moment and hides by itself 2.4 s later.</summary>
    public void ObserveHeistOutcomeSlotResult()
    {
        ToggleBackButtonClickability(false);
        ObserveHeistDataRefreshFI();
        slotResultShow?.Cancel();
        slotResultShow?.Dispose();
        slotResultShow = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        After(0.5f, ShowWithoutPostClose, slotResultShow.Token);
        After(2.4f, HidePanel, slotResultShow.Token);
    }

    /// <summary>The bet changed: only the multiplier is shown anew.</summary>
    public void ObserveBetMultiplierClicked() => ShowMultiplier();

    /// <summary>Shows the current target's data.</summary>
    public void ObserveHeistDataRefreshFI()
    {
        previousTargetName = HeistPlayerName.Value;
        NameText.Text = previousTargetName;
        // Every player state refreshes the card: its texts are made again only when their numbers changed.
        if (shownCoins != HeistCoinAmount.Value || CoinText.Text.Length == 0)
        {
            shownCoins = HeistCoinAmount.Value;
            CoinText.Text = CoinSpriteTag + Utilities.ToKMB(shownCoins);
        }

        ShowMultiplier();

        // The picture is set again only for another target's picture (a load of the same one is under way or done).
        if (shownImage == null || !string.Equals(shownImage, HeistPlayerImage.Value ?? string.Empty, StringComparison.Ordinal))
        {
            shownImage = HeistPlayerImage.Value ?? string.Empty;
            var avatars = Avatars();
            if (avatars.Elements.Count > LoadingAvatarIndex)
            {
                Image.Sprite = avatars.Elements[LoadingAvatarIndex];
            }

            Utilities.SetSpriteToImage(Image, HeistPlayerImage.Value, avatars);
        }
        if (LoyaltyClubConfig.IsAvailable)
        {
            HeistTitle.SetActive(!HeistPlayerIsVip.Value);
            ProfilePicturePremiumCrown.SetActive(HeistPlayerIsVip.Value);
        }
    }

    private void Open(bool backButton)
    {
        ToggleBackButtonClickability(backButton);
        ObserveHeistDataRefreshFI();
        ShowWithoutPostClose();
    }

    private void ShowWithoutPostClose()
    {
        PanelPostCloseEvent.RemoveAllListeners();
        ShowPanel();
    }

    private void ShowMultiplier()
    {
        if (shownBet != BetMultiplier.Value || BetMultiplierText.Text.Length == 0)
        {
            shownBet = BetMultiplier.Value;
            BetMultiplierText.Text = "×" + shownBet.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is "heist" or "heist-event")
        {
            ObserveHeistDataRefreshFI();
        }
    }

    private void ObservePlayerState() => ObserveHeistDataRefreshFI();

    /// <summary>The shared built-in avatars when some screen has filled them, else a set of the popup's own.</summary>
    private SpriteCollection Avatars() =>
        SpriteCollectionAvatars.Elements.Count > 0 ? SpriteCollectionAvatars : ownAvatars ??= Profile.ProfileAvatars.NewCollection();

    /// <summary>The popup as the main scene places it: a small card with the target's picture and what is at stake.</summary>
    public static PanelHandlerHeistOutcomeInfo Create(SceneObject parent)
    {
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerHeistOutcomeInfo), new Vector2(760, 560));
        var title = DialogParts.Text(window, "HeistTitle", InterfaceTexts.Get("Heist"), 60, 80, new Vector2(600, 90), bold: true);
        var picture = DialogParts.Picture(window, "Image", "HeistTargetStrip", 230, new Vector2(180, 180));
        var crown = DialogParts.Picture(picture.SceneObject, "ProfilePicturePremiumCrown", "MetaCrown", -10, new Vector2(90, 70));
        crown.SceneObject.SetActive(false);
        var name = DialogParts.Text(window, "NameText", string.Empty, 46, 365, new Vector2(680, 70), bold: true);
        var coins = DialogParts.Text(window, "CoinText", string.Empty, 54, 445, new Vector2(420, 80), bold: true);
        coins.SceneObject.RectTransform.AnchoredPosition = new Vector2(-90, 445);
        var multiplier = DialogParts.Text(window, "BetMultiplierText", string.Empty, 54, 445, new Vector2(200, 80), bold: true);
        multiplier.SceneObject.RectTransform.AnchoredPosition = new Vector2(220, 445);
        var panel = new PanelHandlerHeistOutcomeInfo
        {
            panelBase = panelBase,
            panelContent = window,
            NameText = name,
            BetMultiplierText = multiplier,
            CoinText = coins,
            HeistTitle = title.SceneObject,
            ProfilePicturePremiumCrown = crown.SceneObject,
            Image = picture,
            HeistPlayerName = SharedAssets.Current.Get<StringVariable>("HeistPlayerFullName"),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerHeistOutcomeInfo), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }
}

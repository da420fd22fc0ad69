namespace QZ.Modules.Heist;

/// <summary>
/// One row of the revenge panel: the player's picture, name and star count and the attack button. The random
/// target's button is green (gray while that player is the one already under attack); an attacker's or friend's is
/// red, or gray with the "Empty" text when nothing of theirs can be hit.
/// </summary>
public sealed class RevengeAttackRowObject : Component, ICell
{
    private static readonly Color VipNameColor = new(0.85f, 0.62f, 0.10f);

    private string fullName = string.Empty;
    private string image = string.Empty;
    private bool isVip;
    private SpriteCollection? ownAvatars;

    public TextBlock RowName { get; set; } = null!;
    public TextBlock RowRank { get; set; } = null!;
    public Image RowPp { get; set; } = null!;
    public GenericButtonObject ButtonRevenge { get; set; } = null!;
    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;

    /// <summary>The id of the player under attack; a chosen row writes its player here.</summary>
    public StringVariable SabotagePlayerId { get; set; } = null!;
    public GameEvent RevengeToPlayer { get; set; } = null!;
    public GameEvent OpenPanel { get; set; } = null!;
    public PlayerProfileData PlayerProfileInspectData { get; set; } = null!;
    public IDVariableHolder ID_Clicked { get; set; } = null!;
    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>The profile card's id; set by the panel's builder.</summary>
    public StringVariable? ID_Popup_ProfileInspect { get; set; }

    public Color DefaultNameColor { get; set; } = Color.White;

    /// <summary>The row's player id, empty until the row is filled.</summary>
    public string PlayerId { get; private set; } = string.Empty;

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>Fills the row with one entry of the list.</summary>
    public void UpdateContent(RevengeAttackDataObject entry)
    {
        fullName = entry.FullName;
        image = entry.Image;
        isVip = entry.IsVip;
        PlayerId = entry.PlayerId;
        RowName.Text = fullName;
        RowRank.Text = string.Format(CultureInfo.CurrentCulture, "{0}", entry.Rank);
        ProfilePicturePremiumCrown.SetActive(isVip);
        RowName.Color = isVip ? VipNameColor : DefaultNameColor;

        var texts = LocalizationManager.Instance;
        if (entry.IsRandomTarget)
        {
            ButtonRevenge.SetMainTextDirect(texts.PopupRevengeRandom());
            var alreadyOnScreen = PlayerId == SabotagePlayerId.Value;
            ButtonRevenge.ChangeButtonType(alreadyOnScreen ? ButtonType.Gray : ButtonType.Green);
            ButtonRevenge.SetClickable(!alreadyOnScreen);
        }
        else if (entry.CanDoSabotage)
        {
            ButtonRevenge.SetMainTextDirect(entry.playerType == PlayerType.Revenge ? texts.PopupRevengeRevenge() : texts.PopupRevengeSabotage());
            ButtonRevenge.ChangeButtonType(ButtonType.Red);
            ButtonRevenge.SetClickable(true);
        }
        else
        {
            ButtonRevenge.SetMainTextDirect(texts.PopupRevengeEmpty());
            ButtonRevenge.ChangeButtonType(ButtonType.Gray);
            ButtonRevenge.SetClickable(false);
        }

        Utilities.SetSpriteToImage(RowPp, image, Avatars());
    }

    /// <summary>
    /// The shared built-in avatars when some screen has filled them, else a set of the row's own (filling the shared
    /// one would change what other screens show for a picture they cannot find).
    /// </summary>
    private SpriteCollection Avatars() =>
        SpriteCollectionAvatars.Elements.Count > 0 ? SpriteCollectionAvatars : ownAvatars ??= Profile.ProfileAvatars.NewCollection();

    /// <summary>The attack button: this row's player becomes the one asked for.</summary>
    public void OnRevengeAttackButtonClick()
    {
        SabotagePlayerId.Value = PlayerId;
        RevengeToPlayer.Raise();
    }

    /// <summary>The picture: the profile card of the row's player.</summary>
    public void OnButtonClickedProfilePicture()
    {
        if (ID_Popup_ProfileInspect == null)
        {
            return;
        }

        PlayerProfileInspectData.Hold(PlayerId, fullName, image, isVip);
        ID_Clicked.Value = ID_Popup_ProfileInspect;
        OpenPanel.Raise();
    }
}

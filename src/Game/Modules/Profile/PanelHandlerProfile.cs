using Engine.Assets;
using Engine.Storage;

namespace QZ.Modules.Profile;

/// <summary>
/// The profile editor: a guest (or a player of the phone maker's sign-in) picks a display name and one of the
/// built-in avatars. A player who came through the social login skips it, since that login supplies both: the
/// editor then only reports the selection as completed.
/// </summary>
public sealed partial class PanelHandlerProfile : PanelHandler
{
    /// <summary>The shortest accepted name, in characters.</summary>
    public const int PlayerNameCharacterLimit = 1;

    /// <summary>The picture string of a built-in avatar.</summary>
    public const string AvatarImageFormat = "a:{0}";

    public const string GeneratedNameFormat = "Chef_{0}";

    /// <summary>Saved profile edits on this device; nothing reads it back.</summary>
    public const string PlayerProfileUpdateCountKey = "PlayerProfileUpdateCount";

    public const int SocialLoginType = 1;

    private const float SocialLoginCompletionDelay = 0.2f;

    public int currentIndex;

    /// <summary>The avatar pictures in their designer order.</summary>
    public List<Sprite> Avatars { get; set; } = new();

    public Image AvatarPicture { get; set; } = null!;

    /// <summary>The player's display name.</summary>
    public StringVariable Fullname { get; set; } = null!;

    public InputField FullnameField { get; set; } = null!;

    public IntVariable PlayerAvatarPictureIndex { get; set; } = null!;

    /// <summary>The player's picture string.</summary>
    public StringVariable PlayerImage { get; set; } = null!;

    /// <summary>0 guest, 1 social login, 2 the phone maker's sign-in.</summary>
    public IntVariable PlayerLoginType { get; set; } = null!;

    public GameEvent AvatarSelectionCompleted { get; set; } = null!;

    /// <summary>A whole number from min up to but excluding max.</summary>
    public Func<int, int, int> RandomRange { get; set; } = (min, max) => Random.Shared.Next(min, max);

    public override void ShowPanel() => CheckLoginTypeAndShow();

    public void CheckLoginTypeAndShow()
    {
        if (PlayerLoginType.Value == SocialLoginType)
        {
            // A delayed open took the Popup lock for a panel that now never shows; it must not stay held.
            LockStateManager.Instance.RestorePreservedLockType(BaseObjectID, LockTypes.Popup);
            After(SocialLoginCompletionDelay, AvatarSelectionCompletedRaise, DestroyToken);
            return;
        }

        if (string.IsNullOrEmpty(Fullname.Value))
        {
            Fullname.Value = string.Format(CultureInfo.InvariantCulture, GeneratedNameFormat, RandomRange(1000, 9999));
        }

        if (FullnameField.Placeholder != null)
        {
            FullnameField.Placeholder.Text = Fullname.Value;
        }

        base.ShowPanel();
    }

    public void AvatarSelectionCompletedRaise() => AvatarSelectionCompleted.Raise();

    public void NextAvatarSprite()
    {
        currentIndex = currentIndex + 1 >= Avatars.Count ? 0 : currentIndex + 1;
        UpdateAvatarPicture();
    }

    public void PreviousAvatarSprite()
    {
        currentIndex = currentIndex - 1 < 0 ? Math.Max(0, Avatars.Count - 1) : currentIndex - 1;
        UpdateAvatarPicture();
    }

    public void UpdateAvatarPicture()
    {
        if (currentIndex < Avatars.Count)
        {
            AvatarPicture.Sprite = Avatars[currentIndex];
        }
    }

    /// <summary>
    /// Keeps the typed name without emoji, without the characters the server refuses and without outer white
    /// space; a name that is left empty saves nothing and only closes the editor.
    /// </summary>
    public void SaveProfileData()
    {
        var text = FullnameField.Text;
        if (!string.IsNullOrEmpty(text))
        {
            text = Utilities.ReplaceEmojis(text, string.Empty);
        }

        // What the server would refuse is left out here, so a save never fails on it.
        text = PlayerNameRule.RemoveRefused(text).Trim();
        FullnameField.Text = text;
        if (text.Length < PlayerNameCharacterLimit)
        {
            HidePanel();
            return;
        }

        Fullname.Value = text;
        PlayerAvatarPictureIndex.Value = currentIndex;
        PlayerImage.Value = AvatarImage(currentIndex);
        Prefs.SetInt(PlayerProfileUpdateCountKey, Prefs.GetInt(PlayerProfileUpdateCountKey, 0) + 1);
        Prefs.Save();
        AvatarSelectionCompleted.Raise();
        HidePanel();
    }

    /// <summary>Typing in the name field triggers nothing.</summary>
    public void ValueChangeCheck()
    {
    }

    public static string AvatarImage(int index) => string.Format(CultureInfo.InvariantCulture, AvatarImageFormat, index);
}

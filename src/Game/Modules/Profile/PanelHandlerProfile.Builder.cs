/*
 * Builds the profile editor's widgets and connects them to the panel that holds the chosen avatar
 * index and the name. The widgets come first, since the panel takes them in its initializer; the
 * listeners come last, since they bind to the finished panel. The arrows only move the index and
 * the picture, and nothing is stored until the save button runs SaveProfileData.
 */
using QZ.Modules.Login;

namespace QZ.Modules.Profile;

/// <summary>The profile editor's template.</summary>
public sealed partial class PanelHandlerProfile
{
    public const string TitleTextValue = "Your profile";
    public const string NameCaptionValue = "Your name";
    public const string SaveTextValue = "Save";

    /// <summary>The longest name the field takes; the server refuses longer ones as well.</summary>
    public const int NameFieldCharacterLimit = 16;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerProfile), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the editor under <paramref name="parent"/>: the avatar between its previous and next arrows, the
    /// name field and the save button. The name, picture and login kind are the cells the login fills.
    /// </summary>
    public static PanelHandlerProfile Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerProfile), new Vector2(900, 1150));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 110, new Vector2(760, 110), bold: true);

        var avatar = DialogParts.Picture(window, nameof(AvatarPicture), "Avatar0", 380, new Vector2(320, 320));
        // The offsets mirror each other: a 130 wide arrow around 300 starts at 235, clear of the
        // 320 wide avatar, which ends at 160.
        var previous = ArrowButton(window, "PreviousAvatarButton", "UIArrowLeft", -300);
        var next = ArrowButton(window, "NextAvatarButton", "UIArrowRight", 300);

        DialogParts.Text(window, "NameCaption", InterfaceTexts.Get(NameCaptionValue), 44, 640, new Vector2(760, 70));
        // The limit applies while typing; SaveProfileData only removes characters afterwards, so a
        // saved name is never longer.
        var field = LoginWidgets.Field(window, nameof(FullnameField), string.Empty, NameFieldCharacterLimit);
        field.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(720, 110), new Vector2(0, 740), new Vector2(0.5f, 0.5f));

        var save = DialogParts.Button(window, "SaveButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140);
        save.MainTextGroup.Text = InterfaceTexts.Get(SaveTextValue);

        // The order of Avatars matters: a save stores the index as the picture string, so index 3
        // becomes "a:3".
        var panel = new PanelHandlerProfile
        {
            panelBase = panelBase,
            panelContent = window,
            AvatarPicture = avatar,
            FullnameField = field,
            Avatars = ProfileAvatars.Choosable(),
            Fullname = assets.Get<StringVariable>("FullName"),
            PlayerImage = assets.Get<StringVariable>("Image"),
            PlayerLoginType = assets.Get<IntVariable>("LoginType"),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerProfile), panel);
        // PlayerAvatarPictureIndex and AvatarSelectionCompleted are not set in the initializer,
        // and saving uses both, so they must be filled before the first save.
        assets.Wire(panel);
        root.AddComponent(panel);
        // Shows the avatar at index 0 in place of the starting picture; with an empty list that
        // picture stays.
        panel.UpdateAvatarPicture();
        DialogParts.CloseButton(window, panel.HidePanel);
        // Both arrows wrap around: with 5 avatars, previous from 0 goes to 4 and next from 4 goes
        // to 0.
        previous.OnClick.AddListener(panel.PreviousAvatarSprite);
        next.OnClick.AddListener(panel.NextAvatarSprite);
        // The new text is dropped; SaveProfileData reads the field itself.
        field.OnValueChanged.AddListener(_ => panel.ValueChangeCheck());
        save.AddAction(panel.SaveProfileData);
        return panel;
    }

    /// <summary>
    /// Both arrows use the avatar's height, 380, so moving the avatar means changing it here too.
    /// </summary>
    private static Button ArrowButton(SceneObject window, string name, string sprite, float x)
    {
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(130, 130), new Vector2(x, 380), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}

/*
 * Builds the team form in code and keeps its fields, its local stars and open flag, and the colour
 * of its send button in step. Create makes the controls and connects their events, then FillPanels
 * loads the values of TeamConfig.Team into them. The star and availability buttons change only the
 * local values and their labels. Sending copies the form into that same shared team object and
 * raises an event without arguments, so the values travel through TeamConfig and must be written
 * before the raise. IsEdit has to be known before the controls are built, as it decides what
 * shows, what is checked and which handler the button gets.
 */
namespace QZ.Modules.Team;

/// <summary>
/// The team form, as the create tab and as the edit popup: name (create only), description, badge, open or
/// closed, required stars in steps of 50 up to the player's stars, and the create button with its price. A
/// create that breaks a rule toasts the first rule broken; the server checks them all again.
/// </summary>
public sealed class PanelTeamCreateEdit : Component
{
    public const int NameCharacterLimit = TeamRules.NameCharacterLimit;
    public const int DescriptionCharacterLimit = TeamRules.DescriptionCharacterLimit;

    /// <summary>
    /// Kept apart from the team until the form is sent, so leaving the form does not change the
    /// team's own stars. The next FillPanels overwrites it.
    /// </summary>
    private int currentRequiredStars;
    /// <summary>
    /// The start value counts only until FillPanels copies the team's open flag over it.
    /// </summary>
    private bool currentAvailability = true;
    /// <summary>
    /// Holds the last result of ShowValidity for outside readers. A click on create does not rely
    /// on it but runs the rules again.
    /// </summary>
    private bool createButtonAvailability;

    public TeamConfig TeamConfig { get; set; } = null!;

    public GameEvent RequestTeamCreate { get; set; } = null!;

    public GameEvent RequestTeamEdit { get; set; } = null!;

    public IntVariable PlayerStar { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public InputField TextTeamName { get; set; } = null!;

    public InputField TextTeamDescription { get; set; } = null!;

    public TextBlock TextTeamAvailability { get; set; } = null!;

    public TextBlock TextRequiredStars { get; set; } = null!;

    public GenericButtonObject ButtonCreateEdit { get; set; } = null!;

    public Image ImageBadge { get; set; } = null!;

    /// <summary>The edit popup edits the own team (no name, no price); the create tab makes a new one.</summary>
    public bool IsEdit { get; set; }

    /// <summary>Opens the badge grid; set by the team panel.</summary>
    public Action? OpenBadges { get; set; }

    public string? CurrentTeamId { get; private set; }

    public int CurrentRequiredStars => currentRequiredStars;

    public bool CurrentAvailability => currentAvailability;

    public bool IsCreateButtonAvailable => createButtonAvailability;

    public static PanelTeamCreateEdit Create(SceneObject parent, string name, bool isEdit)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Stretch();
        var form = new PanelTeamCreateEdit { IsEdit = isEdit };

        var nameLabel = TeamUi.Centered(root, "LabelName", 36, 70, new Vector2(700, 50), bold: true);
        nameLabel.Text = InterfaceTexts.Get("Team name");
        form.TextTeamName = Field(root, "TextTeamName", InterfaceTexts.Get("Name your team"), NameCharacterLimit, 135, 90);
        // Cleaned when the editing ends: trimming while typing would eat the space between two words.
        form.TextTeamName.OnEndEdit.AddListener(_ =>
        {
            // The cleaning goes first, because the warning counts the characters of the text left
            // in the field.
            form.CheckCreateButtonEnability();
            form.CheckShouldDisplayTeamNameLenghtWarning();
        });
        // Each keystroke only recolours the button: ShowValidity reads the field and does not
        // write to it.
        form.TextTeamName.OnValueChanged.AddListener(_ => form.ShowValidity());
        // In edit mode the name field is built and then hidden, not left out: FillPanels writes to
        // TextTeamName in both modes and would meet a null reference without it.
        nameLabel.SceneObject.SetActive(!isEdit);
        form.TextTeamName.SceneObject.SetActive(!isEdit);

        TeamUi.Centered(root, "LabelDescription", 36, 215, new Vector2(700, 50), bold: true).Text = InterfaceTexts.Get("Description");
        form.TextTeamDescription = Field(root, "TextTeamDescription", InterfaceTexts.Get("Tell others about your team"), DescriptionCharacterLimit, 300, 130);
        // The description plays no part in ShowValidity, so it needs no listener for each
        // keystroke.
        form.TextTeamDescription.OnEndEdit.AddListener(_ => form.CheckCreateButtonEnability());

        var badgeHolder = SceneObject.CreateUI("ButtonBadge", root);
        badgeHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, 150), new Vector2(-230, 470), new Vector2(0.5f, 0.5f));
        form.ImageBadge = badgeHolder.AddComponent<Image>();
        form.ImageBadge.PreserveAspect = true;
        var badgeButton = badgeHolder.AddComponent<Button>();
        badgeButton.TargetGraphic = form.ImageBadge;
        // The action is looked up at the click, so it can be set after Create has returned; until
        // then a tap does nothing.
        badgeButton.OnClick.AddListener(() => form.OpenBadges?.Invoke());
        TeamUi.Centered(root, "LabelBadge", 30, 565, new Vector2(260, 44)).Text = InterfaceTexts.Get("Badge");

        TeamUi.Button(root, "ButtonAvailability", ButtonType.Green, "Open", new Vector2(300, 100), new Vector2(150, 430), form.OnButtonClickedTeamChangeAvailability);
        form.TextTeamAvailability = TeamUi.Centered(root, "TextTeamAvailability", 34, 500, new Vector2(300, 50), bold: true);

        TeamUi.Centered(root, "LabelRequiredStars", 34, 640, new Vector2(600, 50), bold: true).Text = InterfaceTexts.Get("Required stars");
        TeamUi.Button(root, "ButtonDecreaseStars", ButtonType.Orange, "-", new Vector2(110, 100), new Vector2(-170, 720), form.OnButtonClickedDecreaseStars);
        form.TextRequiredStars = TeamUi.Centered(root, "TextRequiredStars", 44, 720, new Vector2(200, 70), bold: true);
        TeamUi.Button(root, "ButtonIncreaseStars", ButtonType.Orange, "+", new Vector2(110, 100), new Vector2(170, 720), form.OnButtonClickedIncreaseStars);

        // The handler is picked once, here. Changing IsEdit later would change the checks and the
        // price caption, but not where a click goes.
        form.ButtonCreateEdit = TeamUi.Button(root, "ButtonCreateEdit", ButtonType.Green, isEdit ? "Save" : "Create", new Vector2(420, 130), new Vector2(0, 870),
            isEdit ? form.OnButtonClickedTeamEdit : form.OnButtonClickedTeamCreate);

        // Create does not itself assign the config, the events or the player variables, so they
        // must be in place before FillPanels or a click handler runs. The form joins its scene
        // object only after this call, with its controls already set.
        SharedAssets.Current.Wire(form);
        root.AddComponent(form);
        return form;
    }

    /// <summary>Shows the own team (the blank team when the player has none).</summary>
    public void FillPanels(string? teamId = null)
    {
        // A null id keeps the earlier one. The id does not choose what is shown: the values below
        // come from TeamConfig.Team.
        if (teamId != null)
        {
            CurrentTeamId = teamId;
        }

        var team = TeamConfig.Team;
        // Set without notifying, so loading does not run the listener on the name; the check at
        // the end colours the button once. The create tab starts with an empty name at each fill,
        // while the other values still come from the team.
        TextTeamName.SetTextWithoutNotify(IsEdit ? team.Name ?? string.Empty : string.Empty);
        TextTeamDescription.CharacterLimit = DescriptionCharacterLimit;
        TextTeamDescription.SetTextWithoutNotify(team.Description ?? string.Empty);
        currentAvailability = team.IsOpen;
        currentRequiredStars = team.RequiredStars;
        ShowAvailability();
        TextRequiredStars.Text = currentRequiredStars.ToString(CultureInfo.InvariantCulture);
        TeamBadges.Show(ImageBadge, team.Badge);
        ButtonCreateEdit.SceneObject.SetActive(true);
        // The price replaces the caption given in Create and is read again at each fill, so a
        // changed price shows at the next one. The edit popup keeps its caption.
        if (!IsEdit)
        {
            ButtonCreateEdit.MainTextGroup.Text = Utilities.ToKMB(TeamConfig.TeamCreationPrice);
        }

        // Has to follow the texts above, since it reads the name and description back from the
        // fields.
        CheckCreateButtonEnability();
    }

    public void SetPanelTeamId(string? teamId) => CurrentTeamId = teamId;

    /// <summary>Cleans the fields (no emoji, the name trimmed and cut to 15, the description cut to 80) and colours the button.</summary>
    public void CheckCreateButtonEnability()
    {
        // The edit popup hides the name and does not send it, so there is nothing to clean.
        if (!IsEdit)
        {
            var name = TeamRules.CleanName(TextTeamName.Text);
            // Written back only when the cleaning changed something, and without notifying.
            // Otherwise the listener on the name would run ShowValidity here as well as at the end
            // of this method.
            if (name != TextTeamName.Text)
            {
                TextTeamName.SetTextWithoutNotify(name);
            }
        }

        var description = TeamRules.CleanDescription(TextTeamDescription.Text);
        if (description != TextTeamDescription.Text)
        {
            TextTeamDescription.SetTextWithoutNotify(description);
        }

        ShowValidity();
    }

    /// <summary>Green when the form may be sent, gray otherwise; the fields stay as typed.</summary>
    public void ShowValidity()
    {
        // In edit mode the first half decides, so the form is valid at once and neither name,
        // coins nor price is read. On the create tab a single broken rule is enough to make it
        // invalid.
        var valid = IsEdit || TeamRules.FirstFailure(TextTeamName.Text, PlayerCoin.Value, TeamConfig.TeamCreationPrice) == TeamFormFailure.None;
        createButtonAvailability = valid;
        if (valid)
        {
            ButtonCreateEdit.SetButtonGreen();
        }
        else
        {
            ButtonCreateEdit.SetButtonGray();
        }
    }

    /// <summary>
    /// Picks the toast by the count of visible characters: 0 asks for a name, 1 or 2 says it is too
    /// short, and 3 or more shows nothing. "Ab" counts 2 and gets the second toast. Coins are left
    /// out, so finishing the name does not bring up the price.
    /// </summary>
    public void CheckShouldDisplayTeamNameLenghtWarning()
    {
        var visible = TeamRules.VisibleCharacters(TextTeamName.Text);
        if (visible is 1 or 2)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationSearchTooShort();
        }
        else if (visible == 0)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationNameYourTeam();
        }
    }

    public void OnButtonClickedTeamCreate()
    {
        // Cleans once more before judging, so the rules see exactly the text that is copied into
        // the team below.
        CheckCreateButtonEnability();
        // Each failure shows its toast and returns, while None matches no case and goes on to the
        // send. A new failure value needs its own case here, or it would be sent like None.
        switch (TeamRules.FirstFailure(TextTeamName.Text, PlayerCoin.Value, TeamConfig.TeamCreationPrice))
        {
            case TeamFormFailure.NameEmpty:
                NotificationControllerLocator?.ObjectHeld?.DisplayNotificationNameYourTeam();
                return;
            case TeamFormFailure.NameTooShort:
                NotificationControllerLocator?.ObjectHeld?.DisplayNotificationSearchTooShort();
                return;
            case TeamFormFailure.NotEnoughCoins:
                NotificationControllerLocator?.ObjectHeld?.DisplayNotificationNotEnoughCoins();
                return;
        }

        // The event carries no data, so the shared team has to hold the form's values before it is
        // raised. The badge is not among them, as ShowBadge only changes the picture.
        var team = TeamConfig.Team;
        team.Name = TextTeamName.Text;
        team.Description = TextTeamDescription.Text;
        team.IsOpen = currentAvailability;
        team.RequiredStars = currentRequiredStars;
        RequestTeamCreate.Raise();
    }

    /// <summary>The name cannot change; the description, open flag and stars go to the server with the badge chosen.</summary>
    public void OnButtonClickedTeamEdit()
    {
        CheckCreateButtonEnability();
        // No rule can stop an edit, so there is no early return. The name stays untouched in the
        // shared team, and the other values change there before any answer arrives.
        var team = TeamConfig.Team;
        team.Description = TextTeamDescription.Text;
        team.IsOpen = currentAvailability;
        team.RequiredStars = currentRequiredStars;
        RequestTeamEdit.Raise();
    }

    public void OnButtonClickedTeamEditDiscard()
    {
    }

    public void OnButtonClickedTeamChangeAvailability()
    {
        currentAvailability = !currentAvailability;
        ShowAvailability();
    }

    public void OnButtonClickedDecreaseStars()
    {
        // The result is taken as it comes and no toast is shown, unlike the increase, which can be
        // refused.
        currentRequiredStars = TeamRules.DecreaseStars(currentRequiredStars);
        TextRequiredStars.Text = currentRequiredStars.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonClickedIncreaseStars()
    {
        // A null result means the step was refused: the stars stay as they are and a toast says
        // why. In steps of 50, a player with 120 stars gets from 50 to 100, and the next step to
        // 150 is refused.
        if (TeamRules.IncreaseStars(currentRequiredStars, PlayerStar.Value) is { } more)
        {
            currentRequiredStars = more;
        }
        else
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationTeamStarsCantExceedPlayerStars();
        }

        TextRequiredStars.Text = currentRequiredStars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The badge the grid chose, shown at once.</summary>
    public void ShowBadge(int badge) => TeamBadges.Show(ImageBadge, badge);

    /// <summary>
    /// Makes a white box with two labels, one for the typed text and one for the hint, and hands
    /// both to the input field, so they must exist before it is set up. The hint has to arrive
    /// translated, since it is shown as given. The label width follows from the box: 720 plus 20 on
    /// each side makes 760.
    /// </summary>
    private static InputField Field(SceneObject parent, string name, string hint, int limit, float top, float height)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, height), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        holder.AddComponent<Image>().Color = new Color(1f, 1f, 1f);
        var text = TeamUi.Label(holder, "Text", 40, new Vector2(720, height), new Vector2(20, 0));
        var placeholder = TeamUi.Label(holder, "Placeholder", 40, new Vector2(720, height), new Vector2(20, 0));
        placeholder.Color = new Color(0.6f, 0.55f, 0.5f);
        placeholder.Text = hint;
        var field = holder.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>
    /// Must run after each change of currentAvailability, because the label does not follow the
    /// field by itself. The label gets its first text from FillPanels.
    /// </summary>
    private void ShowAvailability()
    {
        var texts = LocalizationManager.Instance;
        TextTeamAvailability.Text = currentAvailability ? texts.TeamOpen() : texts.TeamClosed();
    }
}

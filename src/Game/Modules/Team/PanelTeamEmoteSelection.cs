namespace QZ.Modules.Team;

/// <summary>
/// The emote picker over the chat: one animated emote view a catalogue emote, in its order, locked (gray, with a
/// padlock) unless the player owns it. An owned emote is posted; another says it is missing. The team screen opens
/// and closes it with its slide.
/// </summary>
public sealed class PanelTeamEmoteSelection : Component
{
    private const float Cell = 160f;

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable TeamChatString { get; set; } = null!;

    public GameEvent RequestTeamPostChatEmoji { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The team screen that opens and closes the picker; without one (a tab on its own) it shows at once.</summary>
    public PanelHandlerTeam? PanelHandlerTeam { get; set; }

    public TeamAudioManager? TeamAudioManager { get; set; }

    /// <summary>Makes one picker button with its emote view under the content.</summary>
    public Func<SceneObject, SceneObject> ButtonEmoteTemplate { get; set; } = DefaultButton;

    public SceneObject EmoteContent { get; set; } = null!;

    /// <summary>The built emote views, in catalogue order.</summary>
    public List<PanelChatEmote> AllEmotes { get; } = new();

    public int BuiltCount => AllEmotes.Count;

    public static PanelTeamEmoteSelection Create(SceneObject parent)
    {
        var overlay = TeamUi.Overlay(parent, "PanelTeamEmoteSelection", 0.4f);
        var window = TeamUi.Window(overlay, new Vector2(900, 560));
        var content = SceneObject.CreateUI("EmoteContent", window);
        content.RectTransform.Stretch(40, 110, 40, 40);
        var picker = new PanelTeamEmoteSelection { EmoteContent = content };
        DialogParts.CloseButton(window, picker.OnButtonClickedClose);
        SharedAssets.Current.Wire(picker);
        overlay.AddComponent(picker);
        return picker;
    }

    /// <summary>Opens the picker: through the team screen's slide when there is one.</summary>
    public void Open()
    {
        if (PanelHandlerTeam != null)
        {
            PanelHandlerTeam.ShowEmotePopup();
            return;
        }

        SceneObject.SetActive(true);
        Initialize();
    }

    /// <summary>The views are made once; each opening starts them again and locks those the player does not own.</summary>
    public void Initialize()
    {
        if (AllEmotes.Count == 0)
        {
            PopulateEmotes();
        }

        // Views and catalogue entries stay paired by position: a button without a view was never added.
        var catalogue = TeamConfig.EmotesList;
        for (var i = 0; i < AllEmotes.Count && i < catalogue.Count; i++)
        {
            var view = AllEmotes[i];
            view.RefreshEmote();
            view.ToggleBackgroundImage(true);
            view.ToggleImageLock(!TeamConfig.IsPlayerOwnEmote(catalogue[i].Id));
        }
    }

    public void PopulateEmotes()
    {
        foreach (var emote in TeamConfig.EmotesList)
        {
            var id = emote.Id;
            var button = ButtonEmoteTemplate(EmoteContent);
            if (button.GetComponentInChildren<PanelChatEmote>() is not { } view)
            {
                Log.Error("The emote picker's button has no emote view; emote " + id.ToString(CultureInfo.InvariantCulture) + " is left out.");
                button.Destroy();
                continue;
            }

            var i = AllEmotes.Count;
            button.Name = "ButtonEmote" + PanelTeamChatRow.EmoteText(id);
            button.RectTransform.Place(Vector2.Zero, new Vector2(Cell - 10, Cell - 10), new Vector2((i % 5 * Cell) + (Cell / 2), (i / 5 * Cell) + (Cell / 2)), new Vector2(0.5f, 0.5f));
            view.InitializeEmotePanel(PanelTeamChatRow.EmoteText(id));
            view.Button.OnClick.RemoveAllListeners();
            view.Button.OnClick.AddListener(() =>
            {
                TeamAudioManager?.PlayButtonSfx();
                OnButtonClickedEmote(id);
                OnButtonClickedClose();
            });
            AllEmotes.Add(view);
        }
    }

    public void OnButtonClickedEmote(int emoteId)
    {
        if (!TeamConfig.IsPlayerOwnEmote(emoteId))
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationEmoteMissing();
            return;
        }

        TeamChatString.Value = PanelTeamChatRow.EmoteText(emoteId);
        RequestTeamPostChatEmoji.Raise();
    }

    /// <summary>Closes the picker through the team screen, which slides it away.</summary>
    public void OnButtonClickedClose()
    {
        if (PanelHandlerTeam != null)
        {
            PanelHandlerTeam.HideEmotePopup();
            return;
        }

        SceneObject.SetActive(false);
    }

    private static SceneObject DefaultButton(SceneObject content)
    {
        var holder = SceneObject.CreateUI("ButtonEmote", content);
        PanelChatEmote.Create(holder);
        return holder;
    }
}

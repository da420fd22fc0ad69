namespace QZ.Modules.Team;

/// <summary>
/// The popup queue's invitation to teams: when teams unlock (level 12, no team, team tutorial not done) to the team
/// screen; during a team adventure, to a member who has not scored yet, to the adventure.
/// </summary>
public sealed class PanelHandlerTeamAdventureEntry : PanelHandler
{
    public const string PanelId = "ID_Popup_TeamAdventureEntry";
    public const string PlayerPrefsKey = "TeamTutorialCompleted";
    public const int TeamUnlockLevel = 12;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTeamAdventureEntry), parent => Create(parent).SceneObject);

    private bool isAvailableAsTeamUnlocked;
    private bool isAvailableAsTeamEvent;

    public IntVariable PlayerLevel { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    /// <summary>Opens the team screen.</summary>
    /// <summary>Opens the team screen for a player in no team (the bottom bar's Teams button hears it).</summary>
    public GameEvent OnOpenTeamDirectly { get; set; } = null!;

    /// <summary>Opens the team adventure.</summary>
    public GameEvent OpenTeamAdventurePanel { get; set; } = null!;

    public SceneObject TeamUnlockedArea { get; set; } = null!;

    public SceneObject TeamAdventureArea { get; set; } = null!;

    public PanelHandlerTimer TeamEventTimer { get; set; } = null!;

    public bool IsAvailableAsTeamUnlocked => isAvailableAsTeamUnlocked;

    public bool IsAvailableAsTeamEvent => isAvailableAsTeamEvent;

    public static PanelHandlerTeamAdventureEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTeamAdventureEntry), new Vector2(900, 900));
        var panel = new PanelHandlerTeamAdventureEntry { panelBase = panelBase, panelContent = window };
        var unlocked = SceneObject.CreateUI("TeamUnlockedArea", window);
        unlocked.RectTransform.Stretch();
        TeamUi.Icon(unlocked, "TeamUnlockedImage", "TeamBadge0", new Vector2(220, 220), new Vector2(-110, 260));
        TeamUi.Centered(unlocked, "TeamUnlockedText", 44, 480, new Vector2(780, 160), bold: true).Text = Localization.InterfaceTexts.Get("Teams are unlocked! Join a team and play together.");
        var adventure = SceneObject.CreateUI("TeamAdventureArea", window);
        adventure.RectTransform.Stretch();
        TeamUi.Icon(adventure, "BannerImage", "FI_Popup_TeamAdventure", new Vector2(240, 240), new Vector2(-120, 250));
        TeamUi.Centered(adventure, "TeamAdventureText", 44, 480, new Vector2(780, 160), bold: true).Text = Localization.InterfaceTexts.Get("The team adventure is on! Win points for your team.");
        var timerText = TeamUi.Centered(adventure, "TeamEventTimer", 34, 590, new Vector2(500, 50), bold: true);
        panel.TeamEventTimer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        (panel.TeamUnlockedArea, panel.TeamAdventureArea) = (unlocked, adventure);
        TeamUi.Button(window, "LetsGoButton", ButtonType.Green, "Let's go!", new Vector2(380, 130), new Vector2(0, 760), panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTeamAdventureEntry), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// As teams unlocked (exactly level 12, no team, tutorial not done) even while an event runs; else as the running
    /// event to a member with no points yet; else not at all.
    /// </summary>
    public override bool CheckQueueAvailability()
    {
        isAvailableAsTeamUnlocked = PlayerLevel.Value == TeamUnlockLevel && !PlayerPrefsX.GetBool(PlayerPrefsKey, false) && !TeamConfig.IsInTeam;
        bool available;
        if (!TeamTournamentConfig.IsEventActive || !TeamConfig.IsAvailable)
        {
            isAvailableAsTeamEvent = false;
            available = isAvailableAsTeamUnlocked;
        }
        else if (isAvailableAsTeamUnlocked)
        {
            isAvailableAsTeamEvent = false;
            available = true;
        }
        else
        {
            isAvailableAsTeamEvent = TeamTournamentConfig.PlayerPoints < 1;
            available = isAvailableAsTeamEvent;
        }

        return available && base.CheckQueueAvailability();
    }

    public override void ShowPanel()
    {
        TeamUnlockedArea.SetActive(isAvailableAsTeamUnlocked);
        TeamAdventureArea.SetActive(isAvailableAsTeamEvent);
        TeamEventTimer.CountdownData = TeamTournamentConfig.CountdownData;
        TeamEventTimer.UpdateCountdown();
        base.ShowPanel();
    }

    /// <summary>The main button: the popup closes, the queue ends and the adventure or the team screen opens.</summary>
    public void OnButtonClicked()
    {
        HidePanel();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance)
        {
            PopupPriorityQueueManager.Instance.KillQueueAndPrepareReturnToCore();
        }

        if (isAvailableAsTeamEvent)
        {
            OpenTeamAdventurePanel.Raise();
        }
        else
        {
            OnOpenTeamDirectly.Raise();
        }
    }
}

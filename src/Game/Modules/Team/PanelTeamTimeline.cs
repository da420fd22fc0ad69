using QZ.Modules.CardCollection;
using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>
/// The my-team tab: the team's row, the chat list (newest at the bottom), the two ask buttons, the text field and
/// the emote picker. Every action writes its shared cell and raises the request the team manager sends; the chat
/// itself changes only through the chat answer and the socket. A post the server refuses is told by a toast, and
/// its text goes back into an empty field.
/// </summary>
public sealed partial class PanelTeamTimeline : Component
{
    public const int ChatCharacterLimit = 400;

    private bool isChatRsvInitialized;
    private bool isSocketDisconnectedAndConnected;
    private string? currentTeamId;

    public TeamConfig TeamConfig { get; set; } = null!;

    public TeamChatDatabase TeamChatDatabase { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable TeamChatString { get; set; } = null!;

    /// <summary>The text of the last post the server refused; the team manager sets it.</summary>
    public StringVariable TeamChatRefusedText { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The card catalogue: a card ask of another album than the running one is not listed.</summary>
    public CollectibleCardsDeckConfig? CollectibleCardsDeckConfig { get; set; }

    public GameEvent RequestTeamAskEnergy { get; set; } = null!;

    public GameEvent RequestTeamPostChatMessage { get; set; } = null!;

    public GameEvent RequestTeamChat { get; set; } = null!;

    public GameEvent OnButtonClickedTeamRequestCardSelection { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>Whether permanent cards are off; the card ask then says they come soon. The scene sets the real rule.</summary>
    public Func<bool> IsPermanentCardsDisabled { get; set; } = static () => true;

    public RecyclableScrollRect RecyclableScrollRectMessages { get; set; } = null!;

    public GenericButtonObject ButtonTeamRequestEnergy { get; set; } = null!;

    public GenericButtonObject ButtonTeamRequestCard { get; set; } = null!;

    /// <summary>The padlock the card-ask button shows while card asks are not possible.</summary>
    public SceneObject? CardRequestLock { get; set; }

    public InputField ChatInputField { get; set; } = null!;

    public PanelTeamEmoteSelection PanelTeamEmoteSelection { get; set; } = null!;

    public TeamAudioManager? TeamAudioManager { get; set; }

    /// <summary>Sets the own team's row; the team panel fills it.</summary>
    public Action? FillTeamLeaderboardPanel { get; set; }

    private LocalizationManager Texts => LocalizationManager.Instance;

    private UnevenVerticalRecyclingSystem? Rows => RecyclableScrollRectMessages.RecyclingSystem as UnevenVerticalRecyclingSystem;

    public void SetPanelTeamId(string? teamId) => currentTeamId = teamId;

    /// <summary>Fills the tab from the chat store: the rows it can show, in the store's order, then the buttons.</summary>
    public void FillPanels(string? teamId = null)
    {
        if (teamId != null)
        {
            currentTeamId = teamId;
        }

        FillTeamLeaderboardPanel?.Invoke();
        var list = TeamChatDatabase.TeamChatMessages;
        list.Clear();
        foreach (var pair in TeamConfig.TeamChatMessages.list)
        {
            list.Add(pair.Value);
        }

        FilterTeamChatDatabase();
        if (RecyclableScrollRectMessages.SceneObject.ActiveInHierarchy)
        {
            if (!isChatRsvInitialized)
            {
                isChatRsvInitialized = true;
                RecyclableScrollRectMessages.Initialize(TeamChatDatabase);
            }
            else
            {
                RecyclableScrollRectMessages.ReloadData(TeamChatDatabase);
            }
        }

        DetermineTeamCurtainStatus();
        DetermineButtonStatus();
    }

    /// <summary>
    /// Leaves out the rows the chat cannot draw: unknown types, and card asks whose card name has no deck number or
    /// whose deck is of another album than the running one (an ended season's asks).
    /// </summary>
    public void FilterTeamChatDatabase() =>
        TeamChatDatabase.TeamChatMessages.RemoveAll(m => !TeamChatRowRules.HasRow(m.MessageType) || (m.IsCardRequest() && !IsCardAskOfRunningAlbum(m)));

    private bool IsCardAskOfRunningAlbum(ChatMessage message) =>
        TeamChatRowRules.TryDeckNumber(message.CardName, out var deck)
        && (CollectibleCardsDeckConfig == null || TeamChatRowRules.IsInLatestAlbum(CollectibleCardsDeckConfig, deck));

    /// <summary>The ask buttons: the ask when it is open, else the time until it opens.</summary>
    public void DetermineButtonStatus()
    {
        if (TeamConfig.IsAvailableEnergyRequest)
        {
            ButtonTeamRequestEnergy.ChangeButtonType(ButtonType.Green);
            ButtonTeamRequestEnergy.MainTextGroup.Text = Texts.TeamButtonRequest();
        }
        else
        {
            ButtonTeamRequestEnergy.ChangeButtonType(ButtonType.Gray);
            ButtonTeamRequestEnergy.MainTextGroup.Text = Utilities.ToHMS(RemainingSeconds(TeamConfig.CountdownDataEnergyRequest));
        }

        var cardsDisabled = IsPermanentCardsDisabled();
        CardRequestLock?.SetActive(cardsDisabled);
        if (cardsDisabled)
        {
            ButtonTeamRequestCard.ChangeButtonType(ButtonType.Gray);
            ButtonTeamRequestCard.MainTextGroup.Text = string.Empty;
        }
        else if (!TeamConfig.IsAvailableCardRequest)
        {
            ButtonTeamRequestCard.ChangeButtonType(ButtonType.Gray);
            ButtonTeamRequestCard.MainTextGroup.Text = Utilities.ToHMS(RemainingSeconds(TeamConfig.CountdownDataCardRequest));
        }
        else
        {
            // The blue look without the blue type, which is the rewarded ad's (its words would be "Watch").
            ButtonTeamRequestCard.ChangeButtonType(ButtonType.Green);
            ButtonTeamRequestCard.SetButtonSprite(ButtonTeamRequestCard.MainButton, ButtonTeamRequestCard.UIButtonBlueImage);
            ButtonTeamRequestCard.MainTextGroup.Text = Texts.TeamButtonRequest();
        }
    }

    /// <summary>Each countdown tick rewrites the waiting times.</summary>
    public void ObserveCountdownTick()
    {
        if (SceneObject.ActiveInHierarchy && (!TeamConfig.IsAvailableEnergyRequest || !TeamConfig.IsAvailableCardRequest))
        {
            DetermineButtonStatus();
        }
    }

    public void ObserveResponsePlayerHelpRequestFromTeam() => DetermineButtonStatus();

    public void ObserveResponseTeamChat()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            FillPanels(TeamConfig.Team.Id);
        }
    }

    /// <summary>A pushed message at the bottom: added to the pooled rows when the newest was shown, else the own message reloads.</summary>
    public void ObserveSocketMessageNew()
    {
        if (!SceneObject.ActiveInHierarchy || !TeamConfig.TeamChatMessages.TryGetValue(TeamConfig.LastReceivedTeamMessageId, out var message)
            || !TeamChatRowRules.HasRow(message.MessageType))
        {
            return;
        }

        message.HasPendingVisualSizeChange = true;
        var list = TeamChatDatabase.TeamChatMessages;
        list.Add(message);
        if (isChatRsvInitialized && Rows is { } rows)
        {
            // A timeline that was empty has no pooled row to recycle: its first row comes by a reload.
            var pooled = rows.GetLatestCellIndex() - rows.GetEarliestCellIndex() + 1;
            if (pooled > 0 && list.Count == rows.GetLatestCellIndex() + 2)
            {
                rows.RecycleNewestCell();
            }
            else if (pooled <= 0 || message.PlayerId == PlayerId.Value)
            {
                RecyclableScrollRectMessages.ReloadData(TeamChatDatabase);
            }
        }
        else
        {
            FillPanels();
            return;
        }

        DetermineButtonStatus();
    }

    /// <summary>A pushed change: the row is drawn again when it is among the pooled rows.</summary>
    public void ObserveSocketMessageUpdate()
    {
        if (!SceneObject.ActiveInHierarchy || !TeamConfig.TeamChatMessages.TryGetValue(TeamConfig.LastReceivedTeamMessageId, out var message))
        {
            return;
        }

        var list = TeamChatDatabase.TeamChatMessages;
        var index = list.FindIndex(m => m.MessageId == message.MessageId);
        if (index < 0)
        {
            return;
        }

        list[index] = message;
        if (Rows is { } rows && index >= rows.GetEarliestCellIndex() && index <= rows.GetLatestCellIndex())
        {
            rows.UpdateSingleCell(index);
        }
    }

    /// <summary>A pushed deletion: the row goes, and the list reloads only when it was among the pooled rows.</summary>
    public void ObserveSocketMessageDelete()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var list = TeamChatDatabase.TeamChatMessages;
        var index = list.FindIndex(m => m.MessageId == TeamConfig.LastReceivedTeamMessageId);
        if (index < 0)
        {
            return;
        }

        list.RemoveAt(index);
        if (Rows is { } rows && index >= rows.GetEarliestCellIndex() && index <= rows.GetLatestCellIndex())
        {
            RecyclableScrollRectMessages.ReloadData(TeamChatDatabase);
        }
    }

    /// <summary>The claim's answer goes to the rows, so the one that asked marks or restores its claim.</summary>
    public void ObservePromotionClaim()
    {
        var granted = SingletonManager<WebManagers.WebTeamManager>.HasInstance && WebManagers.WebTeamManager.Instance.LastPromotionClaimSucceeded;
        foreach (var cell in RecyclableScrollRectMessages.GetCells())
        {
            (cell as PanelTeamChatRow)?.ObservePromotionClaimAnswer(granted);
        }
    }

    /// <summary>After a dropped connection the chat may have missed messages: the next connect reloads it.</summary>
    public void ObserveSocketDisconnected() => isSocketDisconnectedAndConnected = true;

    public void ObserveSocketConnected()
    {
        if (isSocketDisconnectedAndConnected && SceneObject.ActiveInHierarchy)
        {
            isSocketDisconnectedAndConnected = false;
            RequestTeamChat.Raise();
        }
    }

    /// <summary>Ask for energy, only while the ask is open.</summary>
    public void OnButtonClickedSendResourceRequest()
    {
        if (TeamConfig.IsAvailableEnergyRequest)
        {
            TeamAudioManager?.PlaySelectSfx();
            RequestTeamAskEnergy.Raise();
        }
    }

    public void OnButtonClickedOpenPopupTeamRequestCard()
    {
        if (IsPermanentCardsDisabled())
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationCardsComingSoon();
        }
        else if (TeamConfig.IsAvailableCardRequest)
        {
            OnButtonClickedTeamRequestCardSelection.Raise();
        }
    }

    /// <summary>
    /// Sends the field's text without the characters the server refuses in a chat text (<see cref="PlayerNameRule"/>);
    /// a text of white space and such characters only is not sent.
    /// </summary>
    public void SubmitChatMessage(string? text)
    {
        text = PlayerNameRule.RemoveRefused(text ?? string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        TeamChatString.Value = text;
        RequestTeamPostChatMessage.Raise();
        ChatInputField.Text = string.Empty;
    }

    public void OnButtonClickedChat() => SubmitChatMessage(ChatInputField.Text);

    /// <summary>The server took no more posts for now: the toast says so and the refused text waits in the field.</summary>
    public void ObservePostChatTooFast() => PostRefused(Texts.NotificationChatTooFast());

    /// <summary>The server refused a post (a character it does not take, no team): the toast says so and the text waits in the field.</summary>
    public void ObservePostChatRefused() => PostRefused(Texts.NotificationChatMessageRefused());

    /// <summary>
    /// Shows the refusal and, when the field is empty (the player has not typed on), puts the refused text back so
    /// that Send sends it again; an emote has no text to put back.
    /// </summary>
    private void PostRefused(string message)
    {
        NotificationControllerLocator?.ObjectHeld?.DisplayNotification(message, 0f);
        var text = TeamChatRefusedText?.Value;
        if (!string.IsNullOrEmpty(text) && string.IsNullOrEmpty(ChatInputField.Text))
        {
            ChatInputField.Text = text;
        }
    }

    /// <summary>The field's editing ended: Enter submits; a press elsewhere (the emote button, the list) keeps the text.</summary>
    public void OnChatFieldEndEdit(string text)
    {
        if (EngineLoop.Current.Input.GetKeyDown(Engine.Input.Key.Enter))
        {
            SubmitChatMessage(text);
        }
    }

    public void OnButtonClickedEmotes() => PanelTeamEmoteSelection.Open();

    private long RemainingSeconds(CountdownData? countdown) =>
        countdown == null ? 0 : Math.Max((countdown.EndTime - (ServerTime?.Value ?? 0)) / 1000, 0);
}

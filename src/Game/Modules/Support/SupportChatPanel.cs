using Platform.Support;
using QZ;

namespace MainFramework.Platforms.Helpshift;

/// <summary>
/// The chat window of the local support stand-in, drawn in the game's window above the game: the conversation
/// so far, a text field and "Send". Each sent message is recorded by the stand-in; a message it refuses (empty,
/// too long, or not saved) stays in the field with a note, so nothing typed is lost.
/// </summary>
public sealed class SupportChatPanel : PanelHandler, ISupportChatWindow
{
    public const string TitleText = "Support";
    public const string SendText = "Send";
    public const string HintText = "Write to us";
    public const string EmptyConversationText = "No messages yet. How can we help?";
    public const string NotSentText = "The message was not sent.";
    public const int ShownMessages = 8;

    // Above the game's own canvases, as the service's screen is above the game.
    private const int WindowSortOrder = 950;

    private static readonly Color FieldColor = new(0.95f, 0.95f, 0.97f);
    private static readonly Color HintColor = new(0.55f, 0.57f, 0.62f);

    private readonly List<SupportMessage> messages = new();
    private SupportConversation? conversation;
    private InterfaceLabels labels = new();

    public TextBlock ConversationText { get; set; } = null!;

    public TextBlock StatusText { get; set; } = null!;

    public InputField MessageField { get; set; } = null!;

    /// <summary>Builds the window on its own canvas that survives scene loads, hidden until the chat opens.</summary>
    public static SupportChatPanel Create()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var canvas = SceneObject.CreateUI(nameof(SupportChatPanel));
        canvas.AddComponent<Canvas>().SortOrder = WindowSortOrder;
        canvas.SurviveSceneLoads();
        var (root, panelBase, window) = DialogParts.Frame(canvas, "SupportChat", new Vector2(960, 1400));
        var labels = new InterfaceLabels();
        labels.Add(DialogParts.Text(window, "TitleText", TitleText, 64, 90, new Vector2(800, 110), bold: true), TitleText);
        var history = DialogParts.Text(window, "ConversationText", InterfaceTexts.Get(EmptyConversationText), 38, 560, new Vector2(860, 760));
        history.Alignment = TextAlignment.TopLeft;
        history.RichTextEnabled = false;
        var status = DialogParts.Text(window, "StatusText", string.Empty, 36, 1000, new Vector2(860, 60));

        var fieldHolder = SceneObject.CreateUI("MessageField", window);
        fieldHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 120), new Vector2(0, 1100), new Vector2(0.5f, 0.5f));
        fieldHolder.AddComponent<Image>().Color = FieldColor;
        var text = FieldText(fieldHolder, "Text", string.Empty, DialogParts.Ink);
        var placeholder = labels.Add(FieldText(fieldHolder, "Placeholder", HintText, HintColor), HintText);
        var field = fieldHolder.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = LocalSupportChatService.MaxMessageLength;

        var send = DialogParts.Button(window, "SendButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120);
        labels.Add(send.MainTextGroup, SendText);
        var panel = new SupportChatPanel
        {
            panelBase = panelBase,
            panelContent = window,
            ConversationText = history,
            StatusText = status,
            MessageField = field,
            labels = labels,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(SupportChatPanel), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        send.AddAction(panel.SendClicked);
        return panel;
    }

    public void Show(SupportConversation conversation)
    {
        this.conversation = conversation;
        messages.Clear();
        messages.AddRange(conversation.History);
        StatusText.Text = string.Empty;

        // The panel lives for the whole run: its labels follow the language selected when it opens.
        labels.Refresh();
        Refresh();
        ShowPanel();
        MessageField.ActivateInputField();
    }

    /// <summary>Sends the typed message; the field empties only when the message was recorded.</summary>
    public void SendClicked()
    {
        var text = MessageField.Text;
        if (conversation == null || text.Trim().Length == 0)
        {
            return;
        }

        if (conversation.Send(text) is not { } sent)
        {
            StatusText.Text = InterfaceTexts.Get(NotSentText);
            return;
        }

        messages.Add(sent);
        MessageField.Text = string.Empty;
        StatusText.Text = string.Empty;
        Refresh();
    }

    private static TextBlock FieldText(SceneObject field, string name, string text, Color color)
    {
        var holder = SceneObject.CreateUI(name, field);
        holder.RectTransform.Stretch(24, 0, 24, 0);
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = 42f;
        label.Color = color;
        label.Alignment = TextAlignment.Left;
        label.RaycastTarget = false;
        return label;
    }

    private void Refresh() =>
        ConversationText.Text = messages.Count == 0
            ? InterfaceTexts.Get(EmptyConversationText)
            : string.Join("\n", messages.Skip(Math.Max(0, messages.Count - ShownMessages)).Select(m => "You: " + m.Text));
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;

namespace Platform.Support;

/// <summary>
/// Desktop stand-in for the customer-support chat: the conversation is a window of the game (<see cref="Window"/>)
/// whose messages are kept in a local file, one JSON line per message, so a conversation goes on from run to
/// run (in memory only when no file is given). Nobody answers. The conversation cannot open before the service is installed and a player has logged in.
/// </summary>
public sealed class LocalSupportChatService : ISupportChatService
{
    public const int MaxMessageLength = 1000;

    private readonly string? conversationFile;
    private readonly List<SupportMessage> unsaved = new();

    public LocalSupportChatService(string? conversationFile, ISupportChatWindow? window = null)
    {
        this.conversationFile = conversationFile;
        Window = window;
    }

    public ISupportChatWindow? Window { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool IsInstalled { get; private set; }

    public string? PlatformId { get; private set; }

    public string? Domain { get; private set; }

    public IReadOnlyDictionary<string, object>? Config { get; private set; }

    public ISupportEventsListener? Listener { get; private set; }

    public string? Language { get; private set; }

    public IReadOnlyDictionary<string, string>? User { get; private set; }

    /// <summary>The options of the last conversation shown.</summary>
    public IReadOnlyDictionary<string, object>? LastOptions { get; private set; }

    public int ConversationsShown { get; private set; }

    public void Install(string platformId, string domain, IReadOnlyDictionary<string, object> config)
    {
        PlatformId = platformId;
        Domain = domain;
        Config = config;
        IsInstalled = true;
    }

    public void SetEventsListener(ISupportEventsListener listener) => Listener = listener;

    public void SetLanguage(string language) => Language = language;

    public void Login(IReadOnlyDictionary<string, string> user) => User = new Dictionary<string, string>(user);

    public void ShowConversation(IReadOnlyDictionary<string, object> options)
    {
        var userId = User?.GetValueOrDefault("userId");
        if (!IsInstalled || string.IsNullOrEmpty(userId))
        {
            Log.Warning("The support chat cannot open before it is installed and the player has logged in.");
            return;
        }

        LastOptions = options;
        ConversationsShown++;
        Window?.Show(new SupportConversation(userId, ReadHistory(userId), text => Record(userId, text)));
    }

    /// <summary>The messages of that player, oldest first; lines that cannot be read are skipped.</summary>
    public List<SupportMessage> ReadHistory(string userId)
    {
        var messages = unsaved.Where(m => m.UserId == userId).ToList();
        if (conversationFile == null || !File.Exists(conversationFile))
        {
            return messages;
        }

        foreach (var line in File.ReadLines(conversationFile))
        {
            try
            {
                if (JsonSerializer.Deserialize<Line>(line) is { UserId: not null, Text: not null } entry && entry.UserId == userId)
                {
                    messages.Add(new SupportMessage(entry.UserId, entry.SentAt, entry.Text));
                }
            }
            catch (JsonException)
            {
                // A line cut short by a crash loses that line only.
            }
        }

        return messages;
    }

    private SupportMessage? Record(string userId, string text)
    {
        text = text.Trim();
        if (text.Length == 0 || text.Length > MaxMessageLength)
        {
            return null;
        }

        var message = new SupportMessage(userId, Clock.GetUtcNow(), text);
        if (conversationFile == null)
        {
            unsaved.Add(message);
            return message;
        }

        try
        {
            var folder = Path.GetDirectoryName(conversationFile);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var line = JsonSerializer.Serialize(new Line { UserId = userId, SentAt = message.SentAt, Text = text });
            File.AppendAllText(conversationFile, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The support message could not be saved: " + e.Message);
            return null;
        }

        return message;
    }

    private sealed class Line
    {
        [JsonPropertyName("userId")] public string? UserId { get; set; }

        [JsonPropertyName("sentAt")] public DateTimeOffset SentAt { get; set; }

        [JsonPropertyName("text")] public string? Text { get; set; }
    }
}

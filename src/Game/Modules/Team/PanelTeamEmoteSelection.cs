using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Team;

/// <summary>
/// The emote picker over the chat: one button an emote of the catalogue, in its order, locked unless the player
/// owns it. An owned emote is posted; another says it is missing.
/// </summary>
public sealed class PanelTeamEmoteSelection : Component
{
    private const float Cell = 160f;

    private readonly List<(Emote Emote, Image Lock)> allEmotes = new();

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable TeamChatString { get; set; } = null!;

    public GameEvent RequestTeamPostChatEmoji { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public SceneObject EmoteContent { get; set; } = null!;

    public int BuiltCount => allEmotes.Count;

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

    /// <summary>Opens the picker: the buttons are made once, their locks follow what the player owns now.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        Initialize();
    }

    public void Initialize()
    {
        if (allEmotes.Count == 0)
        {
            PopulateEmotes();
        }

        foreach (var (emote, lockImage) in allEmotes)
        {
            lockImage.SceneObject.SetActive(!TeamConfig.IsPlayerOwnEmote(emote.Id));
        }
    }

    public void PopulateEmotes()
    {
        var i = 0;
        foreach (var emote in TeamConfig.EmotesList)
        {
            var id = emote.Id;
            var holder = SceneObject.CreateUI("ButtonEmote" + PanelTeamChatRow.EmoteText(id), EmoteContent);
            holder.RectTransform.Place(Vector2.Zero, new Vector2(Cell - 10, Cell - 10), new Vector2((i % 5 * Cell) + (Cell / 2), (i / 5 * Cell) + (Cell / 2)), new Vector2(0.5f, 0.5f));
            var image = holder.AddComponent<Image>();
            image.SetSprite(TeamEmotes.SpriteFor(id));
            image.PreserveAspect = true;
            var button = holder.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() =>
            {
                OnButtonClickedEmote(id);
                OnButtonClickedClose();
            });
            var lockHolder = SceneObject.CreateUI("ImageLock", holder);
            lockHolder.RectTransform.Place(new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-28, -28));
            var lockImage = lockHolder.AddComponent<Image>();
            lockImage.SetSprite("TeamChat/EmoteLock");
            lockImage.RaycastTarget = false;
            allEmotes.Add((emote, lockImage));
            i++;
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

    public void OnButtonClickedClose() => SceneObject.SetActive(false);
}

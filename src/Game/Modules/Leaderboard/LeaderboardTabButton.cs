using QZ.Modules.Settings;

namespace QZ.Modules.Leaderboard;

/// <summary>The look of one leaderboard tab: the active or inactive picture and text colour.</summary>
public sealed class LeaderboardTabButton : Component
{
    public Image TabImage = null!;
    public string InactiveTabSprite = "WardrobeTab";
    public string ActiveTabSprite = "WardrobeTabSelected";
    public TextBlock TabText = null!;
    public Color InactiveTabTextColor = new(0.96f, 0.90f, 0.80f);
    public Color ActiveTabTextColor = Color.White;

    /// <summary>Whether the last call was <see cref="EnableTab"/>.</summary>
    public bool IsActive { get; private set; }

    public void EnableTab()
    {
        IsActive = true;
        TabImage.SetSprite(ActiveTabSprite);
        TabText.Color = ActiveTabTextColor;
    }

    public void DisableTab()
    {
        IsActive = false;
        TabImage.SetSprite(InactiveTabSprite);
        TabText.Color = InactiveTabTextColor;
    }

    /// <summary>A tab of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the parent's top centre.</summary>
    public static LeaderboardTabButton Create(SceneObject parent, string name, string text, Vector2 size, Vector2 position, Action onClick)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0.5f));
        var image = root.AddComponent<Image>();
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        var label = root.AddChildText("TabText", text, 36);
        label.SceneObject.RectTransform.Stretch();
        label.Bold = true;
        label.RaycastTarget = false;
        var tab = new LeaderboardTabButton { TabImage = image, TabText = label };
        root.AddComponent(tab);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        tab.DisableTab();
        return tab;
    }
}

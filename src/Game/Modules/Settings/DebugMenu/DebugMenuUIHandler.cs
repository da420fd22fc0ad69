using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Settings;

/// <summary>
/// The root of the developer menu (the near-miss editor and the developer options). A build for players has no
/// developer menu: unless the developer setting is on, the menu removes its own scene object as soon as it is
/// created, before any of its parts runs. With the setting on, a small button in the corner opens and closes it.
/// </summary>
public sealed class DebugMenuUIHandler : Component
{
    public const string ToggleButtonText = "DEV";
    public const string VisitPlayerButtonText = "Visit Player";

    /// <summary>Whether this run is a developer's; set by the scene from the developer setting.</summary>
    public bool IsDeveloperMenuEnabled { get; set; }

    public SceneObject MenuPanel { get; set; } = null!;

    public void ToggleMenu() => MenuPanel.SetActive(!MenuPanel.ActiveSelf);

    /// <summary>Builds the menu under <paramref name="parent"/>; it stays only when <paramref name="enabled"/>.</summary>
    public static DebugMenuUIHandler Create(SceneObject parent, bool enabled)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI("DebugMenu", parent);
        root.RectTransform.Stretch();
        var handler = root.AddComponent(new DebugMenuUIHandler { IsDeveloperMenuEnabled = enabled });
        if (!enabled)
        {
            // Nothing of the menu is built, so none of its parts can run before the handler removes it.
            return handler;
        }

        var panel = SceneObject.CreateUI("DebugMenuPanel", root);
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 1540), new Vector2(0, 180), new Vector2(0.5f, 0f));
        var background = panel.AddComponent<Image>();
        background.Color = DialogParts.WindowColor;
        background.ShowPlaceholderLabel = false;
        DialogParts.Text(panel, "TitleText", "Developer", 56, 70, new Vector2(800, 90), bold: true);

        var nearMiss = SharedAssets.Current.Wire(new DebugMenuUINearMissDataSetter
        {
            ToggleIsEnabled = SettingsWidgets.Toggle(panel, "ToggleIsEnabled", "Near miss", 170, 760),
            InputFieldStartVal = Field(panel, "InputFieldStartVal", "Start value", 270),
            InputFieldEndVal = Field(panel, "InputFieldEndVal", "End value", 370),
            InputFieldDuration = Field(panel, "InputFieldDuration", "Duration", 470),
            InputFieldRestartTimes = Field(panel, "InputFieldRestartTimes", "Restart limit", 570),
            EaseTypeDropdown = Selector(panel, "EaseTypeDropdown", 670),
        });
        panel.AddComponent(nearMiss);
        SettingsWidgets.TextButton(panel, "ApplyButton", "Apply", new Vector2(360, 96), new Vector2(0, 790), nearMiss.ApplySelectedValues);

        var options = panel.AddComponent<DebugDeveloperOptions>();
        SettingsWidgets.TextButton(panel, "ClearPlayerPrefsButton", "Clear Preferences", new Vector2(600, 96), new Vector2(0, 940), options.ClearPlayerPrefs);
        SettingsWidgets.TextButton(panel, "StartFromInitButton", "Start From Init", new Vector2(600, 96), new Vector2(0, 1060), options.StartFromInit);

        // A visit of another player's island by id, until the map, team and news rows lead there.
        var visitId = Field(panel, "InputFieldVisitPlayerId", "Player id", 1180);
        visitId.CharacterLimit = 64;
        var visitPlayerId = SharedAssets.Current.Get<StringVariable>("VisitPlayerId");
        var requestVisit = SharedAssets.Current.Get<GameEvent>("RequestVisitPlayer");
        SettingsWidgets.TextButton(panel, "VisitPlayerButton", VisitPlayerButtonText, new Vector2(600, 96), new Vector2(0, 1300), () =>
        {
            visitPlayerId.Value = visitId.Text.Trim();
            if (visitPlayerId.Value.Length > 0)
            {
                panel.SetActive(false);
                requestVisit.Raise();
            }
        });

        // The plant-buddies tutorials of the running event shown again.
        var buddies = Modules.BuddyGame.BuddyGameInstaller.Config(SharedAssets.Current);
        SettingsWidgets.TextButton(panel, "ResetBuddyTutorialsButton", "Reset Plant Tutorials", new Vector2(600, 96), new Vector2(0, 1420), () =>
        {
            if (buddies.GameConfig != null)
            {
                buddies.DebugResetTutorials();
            }
        });
        panel.SetActive(false);

        handler.MenuPanel = panel;
        SettingsWidgets.TextButton(root, "DebugMenuButton", ToggleButtonText, new Vector2(120, 70), new Vector2(-460, 90), handler.ToggleMenu, 32);
        return handler;
    }

    protected override void Awake()
    {
        if (!IsDeveloperMenuEnabled)
        {
            SceneObject.Destroy();
        }
    }

    private static InputField Field(SceneObject parent, string name, string caption, float top)
    {
        var label = parent.AddChildText(name + "Caption", caption, 40);
        label.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(340, 80), new Vector2(-220, top), new Vector2(0.5f, 0.5f));
        label.Alignment = TextAlignment.Left;
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(380, 80), new Vector2(200, top), new Vector2(0.5f, 0.5f));
        holder.AddComponent<Image>().Color = Color.White;
        var text = holder.AddChildText("Text", string.Empty, 40);
        text.SceneObject.RectTransform.Stretch(16, 0, 16, 0);
        text.Alignment = TextAlignment.Left;
        var field = holder.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 16;
        return field;
    }

    private static Dropdown Selector(SceneObject parent, string name, float top)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 80), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        var background = holder.AddComponent<Image>();
        background.Color = Color.White;
        background.ShowPlaceholderLabel = false;
        var text = holder.AddChildText("Label", string.Empty, 40);
        text.SceneObject.RectTransform.Stretch();
        return holder.AddComponent(new Dropdown { CaptionText = text, TargetGraphic = background, ItemFontSize = 36 });
    }
}

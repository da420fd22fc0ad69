using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>
/// Stands in for the panel of a feature that is not in the game yet: the feature's name and a close button, so a
/// button or icon that leads there opens something the player can close. The feature's own panel replaces it
/// once it is registered under the id.
/// </summary>
public sealed class PlaceholderFeaturePanel : PanelHandler
{
    public const string ComingSoonText = "Coming soon";

    public TextBlock FeatureNameText = null!;

    public string FeatureName { get; private set; } = string.Empty;

    /// <summary>A template that builds the stand-in for <paramref name="featureName"/> under the popup canvas.</summary>
    public static SceneTemplate TemplateFor(string featureName) =>
        new(nameof(PlaceholderFeaturePanel) + featureName, parent => Create(parent, featureName).SceneObject);

    public static PlaceholderFeaturePanel Create(SceneObject? parent, string featureName = "")
    {
        using var build = EngineLoop.Current.BeginBuild();
        var name = nameof(PlaceholderFeaturePanel) + featureName.Replace(" ", string.Empty, StringComparison.Ordinal);
        var (root, panelBase, window) = DialogParts.Frame(parent, name, new Vector2(860, 560));
        var title = DialogParts.Text(window, "TitleText", featureName, 72, 190, new Vector2(780, 120), bold: true);
        DialogParts.Text(window, "ComingSoonText", Modules.Localization.InterfaceTexts.Get(ComingSoonText), 52, 330, new Vector2(780, 100));
        var panel = new PlaceholderFeaturePanel { panelBase = panelBase, panelContent = window, FeatureNameText = title, FeatureName = featureName };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(name, panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    /// <summary>"ID_Popup_DailySpin" reads "Daily Spin": the id without its prefixes, split into words.</summary>
    public static string NameFromId(string id)
    {
        var name = id;
        foreach (var prefix in new[] { "ID_", "Popup_" })
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                name = name[prefix.Length..];
            }
        }

        var words = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '_')
            {
                words.Append(' ');
                continue;
            }

            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1]))
            {
                words.Append(' ');
            }

            words.Append(c);
        }

        return words.ToString().Trim();
    }

    /// <summary>
    /// A stand-in opens for a tap only: a popup queue that lists its id passes it over, so a stand-in a button registered never shows on its own.
    /// </summary>
    public override bool CheckQueueAvailability() => false;

    /// <summary>Shows the stand-in named after the feature of <paramref name="id"/>.</summary>
    public void ShowFeature(string id)
    {
        FeatureName = NameFromId(id);
        FeatureNameText.Text = FeatureName;
        ShowPanel();
    }
}

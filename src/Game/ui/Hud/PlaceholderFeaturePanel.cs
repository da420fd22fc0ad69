using System.Numerics;
using Engine.Core;

namespace QZ;

/// <summary>
/// Stands in for the panel of a feature that is not in the game yet: the feature's name and a close button, so a
/// button that leads there opens something the player can close.
/// </summary>
public sealed class PlaceholderFeaturePanel : PanelHandler
{
    public const string ComingSoonText = "Coming soon";

    public string FeatureName { get; private set; } = string.Empty;

    /// <summary>A template that builds the stand-in for <paramref name="featureName"/> under the popup canvas.</summary>
    public static SceneTemplate TemplateFor(string featureName) =>
        new(nameof(PlaceholderFeaturePanel) + featureName, parent => Create(parent, featureName).SceneObject);

    public static PlaceholderFeaturePanel Create(SceneObject? parent, string featureName)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PlaceholderFeaturePanel) + featureName, new Vector2(860, 560));
        DialogParts.Text(window, "TitleText", featureName, 72, 190, new Vector2(780, 120), bold: true);
        DialogParts.Text(window, "ComingSoonText", ComingSoonText, 52, 330, new Vector2(780, 100));
        var panel = new PlaceholderFeaturePanel { panelBase = panelBase, panelContent = window, FeatureName = featureName };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PlaceholderFeaturePanel) + featureName, panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }
}

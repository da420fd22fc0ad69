using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>
/// Stands in for the panel of a feature whose own panel is not in the game yet: the feature's name and a close
/// button, so every icon's tap leads somewhere. The feature's panel replaces it once it is registered under the id.
/// </summary>
public sealed class PlaceholderFeaturePanel : PanelHandler
{
    public TextBlock FeatureNameText = null!;

    public static PlaceholderFeaturePanel Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PlaceholderFeaturePanel), new Vector2(860, 520));
        var title = DialogParts.Text(window, "FeatureName", string.Empty, 64, 170, new Vector2(780, 120), bold: true);
        DialogParts.Text(window, "ComingSoon", "Coming soon", 44, 320, new Vector2(780, 80));
        var panel = new PlaceholderFeaturePanel { panelBase = panelBase, panelContent = window, FeatureNameText = title };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PlaceholderFeaturePanel), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    /// <summary>"ID_Popup_DailySpin" reads "Daily Spin": the id without its prefixes, split into words.</summary>
    public static string FeatureName(string id)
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

    public void ShowFeature(string id)
    {
        FeatureNameText.Text = FeatureName(id);
        ShowPanel();
    }
}

using Engine.Core;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// Opens the panel of the icon clicked last: the feature's own panel through its registry when the panel table
/// has one for the id, else the placeholder with the feature's name.
/// </summary>
public sealed class FloatingIconPanelOpener : Component
{
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public IDToInstantiatorDictionary IDToInstantiatorDictionary { get; set; } = null!;

    public PlaceholderFeaturePanel? PlaceholderFeaturePanel { get; set; }

    public void OpenClickedFeature()
    {
        if (ID_Clicked.Value is not { } id)
        {
            return;
        }

        if (IDToInstantiatorDictionary.Elements.TryGetValue(id, out var properties) && properties.PanelHandlerRegistry != null)
        {
            var panel = properties.PanelHandlerRegistry.GetPanelHandler();
            panel.SetPopupTypeID(id);
            panel.ShowPanel();
            return;
        }

        PlaceholderFeaturePanel?.ShowFeature(id.Value);
    }
}

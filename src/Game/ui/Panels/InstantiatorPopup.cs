using Engine.Core;
using Engine.Diagnostics;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// Answers the open-panel event: looks up the id in the clicked-id holder, creates the panel on first use
/// and shows it. Scenes also use it to create a panel ahead of time and to run one of its operations by name.
/// </summary>
public sealed class InstantiatorPopup : Component
{
    private PanelHandlerRegistry? panelHandlerRegistryCurrent;

    public IDVariableHolder IDVariableHolderOpenPanel { get; set; } = null!;

    public IDToInstantiatorDictionary IDToPanelHandlerLocatorDictionary { get; set; } = null!;

    /// <summary>
    /// The operations scenes may run by name on a prepared panel. Names map to fixed operations, never to
    /// whatever a scene's text names, so data cannot call arbitrary code.
    /// </summary>
    public Dictionary<string, Action<PanelHandler>> NamedOperations { get; } = new(StringComparer.Ordinal)
    {
        ["ShowPanel"] = p => p.ShowPanel(),
        ["HidePanel"] = p => p.HidePanel(),
        ["InitializePanel"] = p => p.InitializePanel(),
        ["HidePanelInstant"] = p => p.HidePanelInstant(),
        ["TogglePanel"] = p => p.TogglePanel(),
    };

    public void ObserveOpenPanel()
    {
        var id = IDVariableHolderOpenPanel.Value;
        if (id == null || !IDToPanelHandlerLocatorDictionary.Elements.TryGetValue(id, out var properties) ||
            properties.PanelHandlerRegistry == null)
        {
            Log.Error($"No panel is registered for the id '{id?.Value}'.");
            return;
        }

        var panel = properties.PanelHandlerRegistry.GetPanelHandler();
        panel.SetPopupTypeID(id);
        panel.ShowPanel();
    }

    public void ShopPopup(PanelHandlerRegistry panelHandlerRegistry)
    {
        if (panelHandlerRegistry.IsPanelHandlerNull())
        {
            panelHandlerRegistry.GetPanelHandler().ShowPanel();
        }
    }

    public void InitializePopup(PanelHandlerRegistry panelHandlerRegistry)
    {
        panelHandlerRegistryCurrent = null;
        if (panelHandlerRegistry.IsPanelHandlerNull())
        {
            panelHandlerRegistry.GetPanelHandler();
            panelHandlerRegistryCurrent = panelHandlerRegistry;
        }
    }

    public void CallMethodOfInitializedPopup(string methodName)
    {
        var registry = panelHandlerRegistryCurrent;
        panelHandlerRegistryCurrent = null;
        if (registry?.GetPanelHandlerIfExists() is { } panel && NamedOperations.TryGetValue(methodName, out var operation))
        {
            operation(panel);
        }
    }
}

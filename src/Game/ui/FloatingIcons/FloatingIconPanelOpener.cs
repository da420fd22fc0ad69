using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// Opens the panel of an icon or toast by id through the scene's one panel opener: a feature whose panel is not
/// registered yet gets a stand-in with its name first, so every tap leads to a panel the player can close.
/// </summary>
public sealed class FloatingIconPanelOpener : Component
{
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public IDToInstantiatorDictionary IDToInstantiatorDictionary { get; set; } = null!;

    public SceneObjectLocator PopupCanvasHolder { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    /// <summary>Opens the panel of the id the clicked-id holder holds (the icon clicked last).</summary>
    public void OpenClickedFeature()
    {
        if (ID_Clicked.Value is { } id)
        {
            Open(id);
        }
    }

    public void Open(StringVariable id)
    {
        var panels = IDToInstantiatorDictionary.Elements;
        if (!panels.TryGetValue(id, out var properties) || properties.PanelHandlerRegistry == null)
        {
            panels[id] = new PanelProperties
            {
                Config = properties?.Config,
                PanelHandlerRegistry = new PanelHandlerRegistry
                {
                    Name = "Registry" + id.Name,
                    PopupCanvasHolder = PopupCanvasHolder,
                    DefaultTemplate = PlaceholderFeaturePanel.TemplateFor(PlaceholderFeaturePanel.NameFromId(id.Value)),
                },
            };
        }

        ID_Clicked.Value = id;
        OpenPanel.Raise();
    }
}

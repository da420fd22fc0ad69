using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Canvases, their layout, pointer routing and draw-list building.</summary>
public sealed class UiSystem
{
    private readonly EngineLoop loop;

    internal UiSystem(EngineLoop loop)
    {
        this.loop = loop;
    }

    internal void ProcessInput(InputState input)
    {
    }

    internal void Layout(Vector2 screenSize)
    {
    }

    internal void BuildDrawList(DrawList list)
    {
    }
}

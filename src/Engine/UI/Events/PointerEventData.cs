using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>What a pointer handler is told: where the pointer is, where it went down, and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose handler took the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag started: a drag never ends in a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }

    public void Use() => Used = true;
}

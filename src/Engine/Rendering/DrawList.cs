namespace Engine.Rendering;

/// <summary>The flat list of draw commands one frame produces; reused from frame to frame.</summary>
public sealed class DrawList
{
    internal void Clear()
    {
    }
}

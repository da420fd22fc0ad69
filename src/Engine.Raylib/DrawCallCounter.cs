namespace Engine.RaylibBackend;

/// <summary>
/// Counts the draw calls of a frame the way Raylib's batch makes them: consecutive quads on one texture go out
/// as one call, and a texture switch, a shader, a scissor change or a render target starts the next.
/// </summary>
internal sealed class DrawCallCounter
{
    private const uint None = uint.MaxValue;
    private uint texture = None;

    public int Count { get; private set; }

    /// <summary>The next quads or triangles are drawn with this texture.</summary>
    public void Use(uint textureId)
    {
        if (textureId != texture)
        {
            texture = textureId;
            Count++;
        }
    }

    /// <summary>The batch is flushed (shader, scissor, target, another primitive kind): the next quad starts a call.</summary>
    public void Break() => texture = None;

    public void StartFrame()
    {
        Count = 0;
        texture = None;
    }
}

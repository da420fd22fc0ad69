namespace Engine.Rendering;

/// <summary>
/// The flat list of draw commands one frame produces, in painting order. The backing array is kept from frame
/// to frame, so building the list allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref items[index];

    public ref DrawCommand Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        ref var c = ref items[Count++];
        c = default;
        return ref c;
    }

    internal void Clear()
    {
        // Drop references so destroyed objects and old texts can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}

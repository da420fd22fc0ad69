namespace Engine.Rendering;

/// <summary>
/// Where a walk over a draw list stands: inside a render texture's commands or on the screen, and how many clips
/// deep on the screen. Fed each command in order (<see cref="Forward"/>) or from the end (<see cref="Backward"/>,
/// where an end starts a texture's commands and a begin ends them, and clips likewise), it tells whether a command is
/// drawn on the screen outside every clip.
/// </summary>
internal struct DrawListNesting
{
    public bool InTarget { get; private set; }

    public int ClipDepth { get; private set; }

    /// <summary>On the screen and outside every clip.</summary>
    public readonly bool OnOpenScreen => !InTarget && ClipDepth == 0;

    public void Forward(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.BeginTarget:
                InTarget = true;
                break;
            case DrawKind.EndTarget:
                InTarget = false;
                break;
            case DrawKind.PushClip when !InTarget:
                ClipDepth++;
                break;
            case DrawKind.PopClip when !InTarget:
                ClipDepth = Math.Max(0, ClipDepth - 1);
                break;
        }
    }

    public void Backward(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.EndTarget:
                InTarget = true;
                break;
            case DrawKind.BeginTarget:
                InTarget = false;
                break;
            case DrawKind.PopClip when !InTarget:
                ClipDepth++;
                break;
            case DrawKind.PushClip when !InTarget:
                ClipDepth = Math.Max(0, ClipDepth - 1);
                break;
        }
    }
}

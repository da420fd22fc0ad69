using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture that a camera draws into instead of the screen, and that UI images show (<see cref="UI.RawImage"/>).
/// It keeps the last picture drawn into it while no camera draws, as a texture on the graphics card does. The
/// drawing camera gives it the window's size.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Size in window pixels, from the last time a camera drew into it (zero before).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The frame a camera last drew into it, or -1 before the first; a headless run can read it.</summary>
    public long LastDrawnFrame { get; internal set; } = -1;

    /// <summary>The picture is no longer wanted: the backend frees its memory on the graphics card.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Gives the picture up, when whatever showed it goes away (its scene unloads). A released texture that is
    /// drawn into again gets a new picture.
    /// </summary>
    public void Release() => IsReleased = true;

    /// <summary>The backend draws into a released texture again.</summary>
    internal void Revive() => IsReleased = false;

    public override string ToString() => Name;
}

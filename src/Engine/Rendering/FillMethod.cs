namespace Engine.Rendering;

/// <summary>Direction of a filled image. Origin 0 is left (horizontal), top (vertical) or top (radial).</summary>
public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial360,
}

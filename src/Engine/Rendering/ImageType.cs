namespace Engine.Rendering;

/// <summary>How an image uses its rect: stretched, nine-sliced, or filled part way.</summary>
public enum ImageType : byte
{
    Simple,
    Sliced,
    Filled,
}

using System.Numerics;

namespace Engine.UI;

/// <summary>A component that tells layout groups and size fitters how big its object would like to be.</summary>
public interface ILayoutElement
{
    Vector2 MinSize { get; }

    Vector2 PreferredSize { get; }

    /// <summary>Share of the spare space the object takes in a layout group (0 takes none).</summary>
    Vector2 FlexibleSize { get; }
}

/*
 * Holds one vector and returns it by copy, so changing one component means assigning a whole
 * vector.
 */
using System.Numerics;
using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared 2D vector.</summary>
public sealed class Vector2Variable : DataAsset
{
    private Vector2 value;

    public Vector2 Value
    {
        get => value;
        set => this.value = value;
    }
}

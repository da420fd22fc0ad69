/*
 * Maps names to StringVariable objects rather than plain strings, with a separate dictionary for
 * each clone.
 */
using Engine.Data;
using MainFramework.Variables;

namespace MainFramework;

/// <summary>A designer table of string cells by name.</summary>
public sealed class StringStringVariable : DataAsset
{
    public GenericDictionary<string, StringVariable> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (StringStringVariable)base.Clone();
        // Built anew so names can be added to one asset alone.
        copy.Elements = new GenericDictionary<string, StringVariable>(Elements);
        return copy;
    }
}

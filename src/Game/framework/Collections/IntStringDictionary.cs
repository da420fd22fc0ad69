using System.Globalization;
using Engine.Data;

namespace MainFramework;

/// <summary>
/// Maps a level number to the four-digit id of the level visuals to show; levels past the last designed one
/// cycle through the designed set.
/// </summary>
public sealed class IntStringDictionary : DataAsset
{
    public GenericDictionary<int, string> Elements { get; set; } = new();

    /// <summary>The number of designed visual levels; 0 means no cycling.</summary>
    public int MaxLevelCount { get; set; }

    /// <summary>Level 1 to MaxLevelCount map to themselves, later levels start over at 1.</summary>
    public int GetVisualLevelNumber(int num)
    {
        if (MaxLevelCount == 0)
        {
            return num;
        }

        // C# remainder truncates, taking the sign of num - 1, which is the mapping the map cells expect.
        return ((num - 1) % MaxLevelCount) + 1;
    }

    /// <summary>Prepares the table: every level 0 to 199 gets its own zero-padded id.</summary>
    public void FillStringStringDictionary()
    {
        for (var key = 0; key < 200; key++)
        {
            Elements[key] = string.Format(CultureInfo.InvariantCulture, "{0:0000}", key);
        }
    }

    /// <summary>Prepares the table: entries past MaxLevelCount repeat entries 1 to MaxLevelCount in cycle.</summary>
    public void CopyNumbers()
    {
        // Without designed levels there is nothing to repeat, and the cycle would divide by zero.
        if (MaxLevelCount <= 0)
        {
            return;
        }

        for (var i = MaxLevelCount; i + 1 < Elements.Count; i++)
        {
            Elements[i + 1] = Elements[(i % MaxLevelCount) + 1];
        }
    }

    public override DataAsset Clone()
    {
        var copy = (IntStringDictionary)base.Clone();
        copy.Elements = new GenericDictionary<int, string>(Elements);
        return copy;
    }
}

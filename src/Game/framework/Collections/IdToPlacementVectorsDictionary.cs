/*
 * Stores a list of placements under each string id, so one id can stand for several objects, and
 * gives a clone its own dictionary.
 */
using System.Numerics;
using Engine.Data;

namespace MainFramework;

/// <summary>Designer placements (position and rotation) of objects, by id.</summary>
public sealed class IdToPlacementVectorsDictionary : DataAsset
{
    public GenericDictionary<string, List<TransformValues>> ObjectPlacements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (IdToPlacementVectorsDictionary)base.Clone();
        // Replaces the dictionary base.Clone() left here, so ids added to one asset stay out of
        // the other.
        copy.ObjectPlacements = new GenericDictionary<string, List<TransformValues>>(ObjectPlacements);
        return copy;
    }

    /// <summary>One placement.</summary>
    public sealed class TransformValues
    {
        public Vector3 Position { get; set; }

        public Vector3 Rotation { get; set; }
    }
}

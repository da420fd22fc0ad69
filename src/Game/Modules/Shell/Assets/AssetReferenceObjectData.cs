using Engine.Assets;

namespace QZ;

/// <summary>The downloadable asset references of a scene object.</summary>
public sealed class AssetReferenceObjectData : Component
{
    public AssetReference? SqrARef { get; set; }

    public List<AssetReference?> References { get; } = new();

    protected override void Start() => References.Add(SqrARef);
}

namespace Engine.Assets;

/// <summary>A reference to one downloadable asset by its address, as a scene or data asset stores it.</summary>
public sealed class AssetReference
{
    public AssetReference(string runtimeKey)
    {
        RuntimeKey = runtimeKey;
    }

    /// <summary>The address the asset is loaded by.</summary>
    public string RuntimeKey { get; }

    public override string ToString() => $"AssetReference({RuntimeKey})";
}

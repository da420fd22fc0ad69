using Engine.Assets;

namespace QZ;

/// <summary>Instantiates a downloadable asset and collects the result in a list.</summary>
public sealed class AssetReferenceLoader : Component
{
    /// <summary>
    /// Appends the instance as a <typeparamref name="T"/>, or an empty entry when it is not one. A failed
    /// instantiation ends the task with its failure and appends nothing.
    /// </summary>
    public async Task CreateAssetAddToList<T>(AssetReference reference, List<T?> completed)
        where T : class
    {
        var instance = await EngineLoop.Current.Downloads.InstantiateAsync(reference.RuntimeKey);
        completed.Add(instance as T);
    }
}

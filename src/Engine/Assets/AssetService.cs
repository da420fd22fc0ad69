using Engine.Core;

namespace Engine.Assets;

/// <summary>Resolves asset addresses to files under the assets folder or to placeholders.</summary>
public sealed class AssetService
{
    private readonly EngineLoop loop;

    internal AssetService(EngineLoop loop, string? root)
    {
        this.loop = loop;
        Root = root;
    }

    public string? Root { get; }
}

using Engine.Core;

namespace Game.Tests.Net;

/// <summary>An empty scene that counts how often it was loaded.</summary>
internal sealed class CountingScene(string name, Action loaded) : SceneDefinition
{
    public override string Name => name;

    public override void Build(Scene scene) => loaded();
}

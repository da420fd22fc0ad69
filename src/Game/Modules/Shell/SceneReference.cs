using Engine.Data;

namespace QZ;

/// <summary>Names one top-level scene; only the scene name is used at run time.</summary>
public sealed class SceneReference : DataAsset
{
    public string SceneName { get; set; } = string.Empty;

    public string ScenePath { get; set; } = string.Empty;

    public bool IsAddressable { get; set; }

    public static SceneReference For(string sceneName) => new() { Name = sceneName, SceneName = sceneName, ScenePath = "Scenes/" + sceneName };
}

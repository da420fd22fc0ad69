namespace Engine.Core;

/// <summary>Single replaces every loaded scene (but persistent objects); Additive loads on top.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}

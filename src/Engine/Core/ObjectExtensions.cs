namespace Engine.Core;

/// <summary>Presence tests: an object is absent when the reference was never set or the object is destroyed.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj != null && !obj.IsDestroyed;
}

namespace Engine.Skeletal;

/// <summary>A named event an animation raises at a time from its start, with its values.</summary>
public readonly record struct SkeletonEventKey(string Name, float Time, int Int = 0, float Float = 0f, string? String = null);

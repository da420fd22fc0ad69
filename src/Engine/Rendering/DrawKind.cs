namespace Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A sprite (or a plain colour quad when the sprite is null).</summary>
    Sprite,

    /// <summary>A run of text in one size, colour and weight.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.Clip"/> (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}

namespace QZ.Modules.Heist;

/// <summary>
/// The skill game's curved track: a quadratic curve from <see cref="Start"/> over <see cref="Control"/> to
/// <see cref="End"/>, in the skill object's local units (y growing downward, so a control point above the ends has
/// a smaller y and the track bows upward).
/// </summary>
public sealed class SabotageSkillTrack
{
    public Vector2 Start { get; set; } = new(-2f, 0.4f);

    public Vector2 Control { get; set; } = new(0f, -0.9f);

    public Vector2 End { get; set; } = new(2f, 0.4f);

    public Vector2 Position(float t)
    {
        var u = 1f - t;
        return (u * u * Start) + (2f * u * t * Control) + (t * t * End);
    }

    public Vector2 Tangent(float t) => (2f * (1f - t) * (Control - Start)) + (2f * t * (End - Control));
}

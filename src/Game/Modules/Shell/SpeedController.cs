namespace QZ;

/// <summary>Holds three designer speeds; its two input handlers deliberately do nothing.</summary>
public sealed class SpeedController : Component
{
    public float fastSpeed = 2f;
    public float slowSpeed = 0.5f;
    public float regularSpeed = 1f;

    public void Turbo(object? context)
    {
    }

    public void Turtle(object? context)
    {
    }
}

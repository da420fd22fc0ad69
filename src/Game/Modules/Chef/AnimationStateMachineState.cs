namespace QZ.Modules.Chef;

/// <summary>
/// One state of a chef's animation state machine: the behaviours that run when it is entered, and how long it plays
/// before the machine goes back to its entry state (0: it stays until a trigger moves it on).
/// </summary>
public sealed class AnimationStateMachineState
{
    public AnimationStateMachineState(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    public List<SpineAnimationStateBridge> Behaviours { get; } = new();
}

namespace QZ.Modules.Heist;

/// <summary>Where the opponent's flying picture lands when the attack view opens; none for the default place.</summary>
public sealed class SetHeistSabotageProfileTargetEvent
{
    public SetHeistSabotageProfileTargetEvent(SceneObject? profileTargetObject)
    {
        ProfileTargetObject = profileTargetObject;
    }

    public SceneObject? ProfileTargetObject { get; }
}

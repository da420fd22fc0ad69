using Engine.Core;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Stands in for the tutorial controller's start after login until the tutorials are built: it answers as for a
/// player whose first-time tutorial is already completed. The tutorial controller replaces it.
/// </summary>
public sealed class TutorialStartStandIn : Component
{
    public void StartTutorialAfterLogin() => EventManager.Instance.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
}

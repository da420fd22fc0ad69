using Engine.Core;
using MainFramework.Variables;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Stands in for the tutorial controller's start after login until the tutorials are built: it answers as for a
/// player whose first-time tutorial is already completed, so auto-spin and the bet multiplier are open and the rest
/// of the game knows that no tutorial is pending (a return from the background asks for the state afresh). The
/// tutorial controller replaces it.
/// </summary>
public sealed class TutorialStartStandIn : Component
{
    public BoolVariable IsTutorialActive { get; set; } = null!;

    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    public BoolVariable IsAutoSpinUnlocked { get; set; } = null!;

    public BoolVariable IsBetMultiplierEnabled { get; set; } = null!;

    public void StartTutorialAfterLogin()
    {
        IsTutorialActive.Value = false;
        IsTutorialCompleted.Value = true;
        IsAutoSpinUnlocked.Value = true;
        IsBetMultiplierEnabled.Value = true;
        EventManager.Instance.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
    }
}

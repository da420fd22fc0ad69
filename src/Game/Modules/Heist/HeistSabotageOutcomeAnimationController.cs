using QZ.Modules.Boosters;

namespace QZ.Modules.Heist;

/// <summary>
/// The short full-screen figure that plays on the slot screen when a spin lands on an attack, before the attack
/// starts. Input is locked under the component's id while it plays; the attack may start one second before the
/// lock goes. The figure wears the ultra-attack booster's skin while that booster acts.
/// </summary>
public sealed class HeistSabotageOutcomeAnimationController : Component
{
    private Sequence? sequenceOutcomeStart;

    public SceneObject TransitionAnimationObject { get; set; } = null!;

    /// <summary>The figure's picture; its address is the figure and the skin.</summary>
    public Image TransitionSkeleton { get; set; } = null!;

    public string FigureAddress { get; set; } = "HeistOutcomeFigure";

    public GameEvent OutcomeAnimationEndEvent { get; set; } = null!;

    public BaseObjectID BaseObjectID { get; set; } = new("HeistSabotageOutcomeAnimationController");

    public BoosterConfig BoosterConfigUltraAttack { get; set; } = null!;

    public bool HasSkin { get; set; } = true;

    public float SkeletalAnimationDuration { get; set; } = 1f;

    public HeistSabotageAnimationType AnimationType { get; set; }

    /// <summary>The skin shown last.</summary>
    public string CurrentSkin { get; private set; } = "Base";

    /// <summary>"Silver", "Gold" or "Black" by the ultra-attack booster's type while it acts, else "Base".</summary>
    public string SkinName() => BoosterConfigUltraAttack.CurrentStatus
        ? BoosterConfigUltraAttack.Type switch
        {
            1 => "Silver",
            2 => "Gold",
            3 => "Black",
            _ => "Base",
        }
        : "Base";

    public void SetSkin()
    {
        CurrentSkin = SkinName();
        TransitionSkeleton.SetSprite(FigureAddress + "/" + CurrentSkin);
    }

    /// <summary>Plays the transition; a play while one runs starts it again, under the same lock.</summary>
    public void PlayOutcomeTransitionAnimation()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        if (sequenceOutcomeStart == null)
        {
            var end = SkeletalAnimationDuration;
            sequenceOutcomeStart = Tween.Sequence()
                .InsertCallback(0f, Begin)
                .InsertCallback(end + 1f, OutcomeAnimationEndEvent.Raise)
                .InsertCallback(end + 2f, Finish)
                .SetAutoKill(false)
                .SetLink(SceneObject);
        }

        sequenceOutcomeStart.Restart();
    }

    protected override void Start() => TransitionAnimationObject.SetActive(false);

    private void Begin()
    {
        var root = TransitionAnimationObject.Transform;
        root.LocalScale = Vector2.Zero;
        if (HasSkin)
        {
            SetSkin();
        }

        TransitionAnimationObject.SetActive(true);
        root.DoScale(1f, 0.2f).SetEase(Ease.OutQuart).SetLink(SceneObject);
    }

    private void Finish()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        TransitionAnimationObject.SetActive(false);
    }
}

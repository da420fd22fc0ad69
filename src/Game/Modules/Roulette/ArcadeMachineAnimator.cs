namespace QZ.Modules.Roulette;

/// <summary>
/// The arcade machine's state machine, a picture that plays each clip as a short move: the red button's presses,
/// and the ticket and arm clips whose ends report to the machine's <see cref="AnimationEventBridge"/>.
/// <see cref="Speed"/> is the clips' speed multiplier.
/// </summary>
public sealed class ArcadeMachineAnimator : Component
{
    public const string TicketSingle = "TicketSingle";
    public const string ArmSingle = "ArmSingle";

    /// <summary>The length of the ticket and arm clips at speed 1.</summary>
    public const float ClipLength = 0.6f;

    private Tween? playing;

    public AnimationEventBridge Bridge { get; set; } = null!;

    public float Speed { get; set; } = 1f;

    /// <summary>Whether the clips report their ends (a machine without its animation events leaves the reveal to its timeout).</summary>
    public bool SendsAnimationEvents { get; set; } = true;

    /// <summary>The triggers set so far, in order, for tests.</summary>
    public List<string> Triggers { get; } = new();

    /// <summary>The length of a reporting clip at the current speed.</summary>
    public float ClipSeconds => ClipLength / Math.Max(Speed, 0.01f);

    public void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        playing?.Kill();
        SceneObject.Transform.LocalScale = Vector2.One;
        var reports = trigger is TicketSingle or ArmSingle;
        var seconds = reports ? ClipSeconds : 0.2f / Math.Max(Speed, 0.01f);
        var strength = trigger == "RedButtonPressHalf" ? 0.04f : 0.1f;
        var move = SceneObject.Transform.DoPunchScale(new Vector2(strength, -strength), seconds);
        if (reports && SendsAnimationEvents)
        {
            move.OnComplete(Bridge.AnimationEventFinished);
        }

        move.SetLink(SceneObject);
        playing = move;
    }

    protected override void OnDestroy() => playing?.Kill();
}

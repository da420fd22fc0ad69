/*
 * Keeps the eagle's visible state: the last animation trigger asked for, a short feather flight
 * and a speech bubble that scales in and out. The animation methods all go through one private
 * method that records the trigger and writes it to the placeholder text, if there is one. Feathers
 * and bubble run as tweens tagged with this component, so destroying it can stop them together.
 */
namespace QZ.Modules.EagleGame;

/// <summary>The eagle on its platform: its animations (triggers, named on the placeholder), its feathers and its speech bubble.</summary>
public sealed class EagleGameEagle : Component
{
    public const string FlyOut = "FlyOut";
    public const string Fly = "Fly";
    public const string Roll = "Roll";
    public const string Okay = "Okay";
    public const string Fear = "Fear";

    public SceneObject? ParticleAnimation { get; set; }

    /// <summary>Where the feathers start and end, in scene units from the eagle.</summary>
    public Vector2 particleStartPosition { get; set; } = new(1.046f, 1.3f);

    public Vector2 particleEndPosition { get; set; } = new(-0.64f, 0.47f);

    public float particleMoveDuration { get; set; } = 0.2f;

    public SceneObject DialogBubbleHolder { get; set; } = null!;

    public TextBlock? TriggerText { get; set; }

    public string LastTrigger { get; private set; } = string.Empty;

    public void PlayFlyOutAnimation() => Trigger(FlyOut);

    public void PlayFlyAnimation() => Trigger(Fly);

    public void PlayRollAnimation() => Trigger(Roll);

    public void PlayOkayAnimation() => Trigger(Okay);

    public void PlayFearAnimation() => Trigger(Fear);

    public void PlayParticleAnimation()
    {
        if (ParticleAnimation is not { } particles)
        {
            return;
        }

        // Shown and put at the start before the tween begins, since the tween runs from the
        // current position; the feathers hide again on arrival.
        particles.SetActive(true);
        EagleGameController.Place(particles, particleStartPosition);
        var end = EagleGameController.ToPixels(particleEndPosition);
        particles.RectTransform.DoAnchorPos(end, particleMoveDuration).SetEase(Ease.Linear).OnComplete(() => particles.SetActive(false)).SetId(this);
    }

    public void ShowDialogBubble()
    {
        // Scaled to zero before activation, so the bubble grows from nothing instead of appearing
        // at its old size.
        DialogBubbleHolder.Transform.LocalScale = Vector2.Zero;
        DialogBubbleHolder.SetActive(true);
        DialogBubbleHolder.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetId(this);
    }

    public void HideDialogBubble()
    {
        // A hidden bubble has nothing to shrink; a visible one stays active until its half-second
        // tween ends.
        if (!DialogBubbleHolder.ActiveSelf)
        {
            return;
        }

        DialogBubbleHolder.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() => DialogBubbleHolder.SetActive(false)).SetId(this);
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private void Trigger(string trigger)
    {
        LastTrigger = trigger;
        if (TriggerText != null)
        {
            TriggerText.Text = trigger;
        }
    }
}

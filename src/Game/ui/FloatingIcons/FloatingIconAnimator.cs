using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace QZ;

/// <summary>
/// The small state machine of an icon's extra animations ("Upgrade", "Downgrade"): a trigger plays a short
/// bounce (up for "Upgrade", a dip for any other) and is remembered, so its callers can tell what played.
/// </summary>
public sealed class FloatingIconAnimator : Component
{
    private Tween? bounce;

    public List<string> Triggers { get; } = new();

    public void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        bounce?.Complete();
        var punch = trigger == "Upgrade" ? new Vector2(0.2f) : new Vector2(-0.15f);
        bounce = Transform.DoPunchScale(punch, 0.4f, 4);
    }

    protected override void OnDestroy() => bounce?.Kill();
}

using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// One row of the wild bonus's paytable: the food count to reach, the prize, the outline of the row reached and
/// its pulse. The prize reads golden until the bonus has counted it into the total, then brown.
/// </summary>
public sealed class WildRowPrize : Component
{
    /// <summary>The pulse: the row grows to this scale and back, again and again while it is the current row.</summary>
    public const float PulseScale = 1.06f;
    public const float PulseHalfSeconds = 0.45f;

    private Tween? pulse;
    private bool isRowAnimationEnabled;

    public TextRenderer Prize { get; set; } = null!;

    public TextRenderer FoodCount { get; set; } = null!;

    public SceneObject Outline { get; set; } = null!;

    public Color PrizeGolden { get; set; } = new(0.8f, 0.5f, 0.02f);

    public Color PrizeBrown { get; set; } = new(0.55f, 0.36f, 0.2f);

    public bool IsRowAnimationEnabled => isRowAnimationEnabled;

    public bool IsOutlineShown => Outline.ActiveSelf;

    protected override void OnDestroy() => pulse?.Kill();

    /// <summary>The row reached now: outlined and pulsing.</summary>
    public void SetRowPrizeCurrent()
    {
        ToggleOutline(true);
        ToggleRowAnimation(true);
    }

    /// <summary>A row the food count has gone past.</summary>
    public void SetRowPrizePassed()
    {
        ToggleOutline(false);
        ToggleRowAnimation(false);
    }

    public void ToggleOutline(bool shown) => Outline.SetActive(shown);

    public void ToggleRowAnimation(bool on)
    {
        if (on == isRowAnimationEnabled)
        {
            return;
        }

        isRowAnimationEnabled = on;
        pulse?.Kill();
        pulse = null;
        Transform.LocalScale = System.Numerics.Vector2.One;
        if (on)
        {
            pulse = Transform.DoScale(PulseScale, PulseHalfSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
        }
    }

    public void SetTextMaterialToGolden() => Prize.Color = PrizeGolden;

    public void SetTextMaterialToBrown() => Prize.Color = PrizeBrown;
}

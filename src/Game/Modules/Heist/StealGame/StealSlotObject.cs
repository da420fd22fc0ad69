namespace QZ.Modules.Heist;

/// <summary>
/// One reward slot of the steal board (small, medium or large): an entry per revealed item of its kind, dark until
/// lit, and a glow that lights when the slot wins.
/// </summary>
public sealed class StealSlotObject : Component
{
    private static readonly Color Unlit = new(0.25f, 0.25f, 0.3f, 1f);

    public Image[] Outcomes { get; set; } = [];

    public Image BackgroundGlow { get; set; } = null!;

    /// <summary>How many entries are lit.</summary>
    public int LitCount { get; private set; }

    public void ResetSlot()
    {
        LitCount = 0;
        foreach (var outcome in Outcomes)
        {
            outcome.Color = Unlit;
        }

        BackgroundGlow.Color = new Color(1f, 1f, 1f, 0f);
        Transform.LocalScale = Vector2.One;
    }

    /// <summary>Lights entry <paramref name="entry"/> a quarter second after the pick.</summary>
    public void Light(int entry)
    {
        if (entry < 0 || entry >= Outcomes.Length)
        {
            return;
        }

        LitCount = Math.Max(LitCount, entry + 1);
        Outcomes[entry].DoColor(Color.White, 0.25f).SetDelay(0.25f).SetEase(Ease.OutQuad).SetLink(SceneObject);
    }

    /// <summary>The slot's entrance: a short swell while its glow pulses.</summary>
    public Sequence Entrance() => Tween.Sequence()
        .Append(Transform.DoScale(1.2f, 0.25f).SetEase(Ease.OutQuad))
        .Join(BackgroundGlow.DoFade(1f, 0.25f).SetEase(Ease.OutQuad))
        .Append(Transform.DoScale(1f, 0.15f).SetEase(Ease.InQuad))
        .Join(BackgroundGlow.DoFade(0f, 0.15f).SetEase(Ease.OutQuad));

    /// <summary>The winning slot glows and grows.</summary>
    public void PlayEndAnimation()
    {
        BackgroundGlow.DoFade(1f, 0.3f).SetLink(SceneObject);
        Transform.DoScale(1.1f, 0.3f).SetEase(Ease.OutQuad).SetLink(SceneObject);
    }
}

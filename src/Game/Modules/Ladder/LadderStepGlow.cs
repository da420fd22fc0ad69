namespace QZ;

/// <summary>
/// A ladder cell's glow: made once from its template as the cell's first child, switched by its animator's "Active"
/// flag. A switch while the cell is not showing waits until the glow is next enabled.
/// </summary>
public sealed class LadderStepGlow : Component
{
    public const string ActiveParameter = "Active";

    /// <summary>Makes the glow under the cell it is given.</summary>
    public Func<SceneObject, SceneObject>? BoxGlowPrefab { get; set; }

    public bool EnableBoxGlow { get; set; } = true;

    internal Animator? glow;
    internal bool started;
    internal bool willEnable;

    /// <summary>Whether the glow is switched on.</summary>
    public bool IsActive => glow?.GetBool(ActiveParameter) == true;

    /// <summary>The glow, once per cell and only when it is enabled for the cell: the first child of the cell.</summary>
    public void CreateBoxGlow()
    {
        if (started || !EnableBoxGlow || BoxGlowPrefab == null)
        {
            return;
        }

        started = true;
        var made = BoxGlowPrefab(SceneObject);
        made.SetAsFirstSibling();
        glow = made.GetComponent<Animator>() ?? made.AddComponent<Animator>();
        Apply(false);
    }

    private Tween? pulse;
    private float? baseAlpha;

    /// <summary>The glow's breathing while it is on; none while it is off.</summary>
    public Tween? Pulse => pulse is { IsActive: true } ? pulse : null;

    public void ActivateBoxGlow() => Switch(true);

    public void DeactivateBoxGlow() => Switch(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply(willEnable);
        willEnable = false;
    }

    private void Switch(bool on)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Apply(on);
        }
        else
        {
            willEnable = on;
        }
    }

    /// <summary>The animator's flag; the glow's picture shows while it is set, as its clip would show it.</summary>
    private void Apply(bool on)
    {
        if (glow == null)
        {
            return;
        }

        glow.SetBool(ActiveParameter, on);
        glow.SceneObject.SetActive(on);

        // A lit glow breathes: its picture's alpha swells and fades while it is on.
        pulse?.Kill();
        pulse = null;
        if (on && glow.SceneObject.GetComponent<Image>() is { } picture)
        {
            baseAlpha ??= picture.Color.A > 0f ? picture.Color.A : 0.45f;
            var full = baseAlpha.Value;
            picture.Color = picture.Color with { A = full * 0.45f };
            pulse = picture.DoFade(full, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(glow.SceneObject);
        }
    }
}

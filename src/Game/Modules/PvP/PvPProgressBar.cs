namespace QZ.Modules.PvP;

/// <summary>A bar of the duel panel: a horizontal fill and its text.</summary>
public sealed class PvPProgressBar : Component
{
    private Tween? fillTween;

    public Image Fill { get; set; } = null!;

    public TextBlock Text { get; set; } = null!;

    public float Value => Fill.FillAmount;

    public void SetValue(float value)
    {
        fillTween?.Kill();
        Fill.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then calls <paramref name="done"/>.</summary>
    public void Animate(float from, float to, float seconds, Action done)
    {
        SetValue(from);
        fillTween = Tween.To(() => Fill.FillAmount, v => Fill.FillAmount = Math.Clamp(v, 0f, 1f), to, seconds).SetLink(SceneObject).OnComplete(done);
    }

    protected override void OnDestroy() => fillTween?.Kill();
}

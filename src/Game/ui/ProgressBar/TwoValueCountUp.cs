using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// Counts two numbers in one text ("V1/V2": points over goal) from their old to their new values, rewriting the
/// text on every step. Kept with the bar until the shared counting texts exist for every screen.
/// </summary>
internal sealed class TwoValueCountUp
{
    private readonly TextBlock text;
    private readonly string pattern;
    private long value1;
    private long value2;

    private TwoValueCountUp(TextBlock text, string pattern, long value1, long value2)
    {
        this.text = text;
        this.pattern = pattern;
        this.value1 = value1;
        this.value2 = value2;
    }

    public static void Start(TextBlock text, string pattern, long old1, long new1, long old2, long new2, float duration, Ease ease, EngineObject owner)
    {
        var count = new TwoValueCountUp(text, pattern, old1, old2);
        count.Write();
        Tween.To(() => count.value1, v => count.value1 = v, new1, duration).SetEase(ease).SetLink(owner)
            .OnUpdate(count.Write)
            .OnComplete(() =>
            {
                count.value1 = new1;
                count.Write();
            });
        Tween.To(() => count.value2, v => count.value2 = v, new2, duration).SetEase(ease).SetLink(owner)
            .OnUpdate(count.Write)
            .OnComplete(() =>
            {
                count.value2 = new2;
                count.Write();
            });
    }

    private void Write() =>
        text.Text = pattern
            .Replace("V1", ((int)value1).ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal)
            .Replace("V2", ((int)value2).ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
}

using System.Globalization;
using Engine.Tweens;
using Engine.UI;

namespace MainFramework;

/// <summary>
/// Counters that count from the old value to the new one instead of jumping, rewriting their text on every
/// tween step. Each count dies with its text: a text destroyed meanwhile is never written again, and the
/// count's action does not run.
/// </summary>
public static partial class Utilities
{
    private const float DefaultCountSeconds = 0.8f;
    private const string FirstValueMarker = "V1";
    private const string SecondValueMarker = "V2";

    /// <summary>Counts a grouped number between a prefix and a suffix, then runs the action once.</summary>
    public static void UpdateTextFieldWithIncrementalScrambleEffect(
        TextBlock textField,
        long oldValue,
        long newValue,
        Action? action,
        float incrementAnimationDuration = DefaultCountSeconds,
        float delay = 0f,
        Ease ease = Ease.InQuart,
        string prefix = "",
        string suffix = "",
        bool withCulture = true)
    {
        var current = oldValue;
        void Write() => WriteGrouped(textField, prefix, current, suffix);

        Write();
        CountTween(() => current, v => current = v, newValue, incrementAnimationDuration, delay, ease, textField, Write, action);
    }

    /// <summary>
    /// Counts two values inside one text, where "V1" and "V2" stand for them ("V1/V2" for points over goal).
    /// The action runs once for each value as its count ends.
    /// </summary>
    public static void UpdateTextField2ValueWithIncrementalScrambleEffect(
        TextBlock textField,
        string stringBase,
        long oldValue1,
        long newValue1,
        long oldValue2,
        long newValue2,
        Action? action,
        float incrementAnimationDuration = DefaultCountSeconds,
        float delay = 0f,
        Ease ease = Ease.InQuart)
    {
        var first = oldValue1;
        var second = oldValue2;
        void Write() => textField.Text = stringBase
            .Replace(FirstValueMarker, Digits(first), StringComparison.Ordinal)
            .Replace(SecondValueMarker, Digits(second), StringComparison.Ordinal);

        Write();
        CountTween(() => first, v => first = v, newValue1, incrementAnimationDuration, delay, ease, textField, Write, action);
        CountTween(() => second, v => second = v, newValue2, incrementAnimationDuration, delay, ease, textField, Write, action);
    }

    /// <summary>Counts a grouped number in the current locale; the tween is returned for the caller to shape.</summary>
    public static Tween UpdateValueWithScramble(
        TextBlock textField, long oldValue, long newValue, float duration = DefaultCountSeconds, float delay = 0f, Ease ease = Ease.InQuart) =>
        UpdateTextFieldWithIncrementalScrambleEffectTween(textField, oldValue, newValue, duration, delay, ease);

    private static Tween UpdateTextFieldWithIncrementalScrambleEffectTween(
        TextBlock textField, long oldValue, long newValue, float duration, float delay, Ease ease)
    {
        var current = oldValue;
        void Write() => WritePrice(textField, current);

        Write();
        return CountTween(() => current, v => current = v, newValue, duration, delay, ease, textField, Write, null);
    }

    /// <summary>
    /// The prefix, the grouped number (both forms of <see cref="ToPrice(long, bool)"/> give the current locale's
    /// text) and the suffix, written into the label's own buffer: a count step makes no string.
    /// </summary>
    private static void WriteGrouped(TextBlock textField, string prefix, long value, string suffix)
    {
        Span<char> buffer = stackalloc char[128];
        if (prefix.Length + suffix.Length <= 64 && value.TryFormat(buffer[prefix.Length..], out var written, "N0", CultureInfo.CurrentCulture))
        {
            prefix.AsSpan().CopyTo(buffer);
            suffix.AsSpan().CopyTo(buffer[(prefix.Length + written)..]);
            textField.SetText(buffer[..(prefix.Length + written + suffix.Length)]);
            return;
        }

        textField.Text = prefix + ToPrice(value) + suffix;
    }

    /// <summary>Counts grouped or, without <paramref name="toPrice"/>, plain digits; the tween is returned.</summary>
    public static Tween UpdateValueWithScrambleWorld(
        TextBlock textField,
        long oldValue,
        long newValue,
        float duration = DefaultCountSeconds,
        float delay = 0f,
        Ease ease = Ease.InQuart,
        bool toPrice = true) =>
        Count(
            textField,
            oldValue,
            newValue,
            duration,
            delay,
            ease,
            v => toPrice ? ToPrice(v) : v.ToString(CultureInfo.CurrentCulture),
            null);

    private static Tween Count(
        TextBlock textField, long oldValue, long newValue, float duration, float delay, Ease ease, Func<long, string> text, Action? action)
    {
        var current = oldValue;
        void Write() => textField.Text = text(current);

        Write();
        return CountTween(() => current, v => current = v, newValue, duration, delay, ease, textField, Write, action);
    }

    private static Tween CountTween(
        Func<long> get, Action<long> set, long end, float duration, float delay, Ease ease, TextBlock owner, Action write, Action? action) =>
        Tween.To(get, set, end, duration)
            .SetEase(ease)
            .SetDelay(delay)
            .OnUpdate(write)
            .OnComplete(() =>
            {
                set(end);
                write();
                action?.Invoke();
            })
            .SetLink(owner);

    // The plain digits of the value taken as a 32-bit number, as the points texts have always shown them.
    private static string Digits(long value) => ((int)value).ToString(CultureInfo.CurrentCulture);
}

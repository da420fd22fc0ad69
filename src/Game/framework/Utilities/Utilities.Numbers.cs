using System.Globalization;
using System.Text;

namespace MainFramework;

/// <summary>
/// The framework's static toolbox. This part turns amounts into the compact and grouped texts that buttons,
/// rewards, ranks and prices show.
/// </summary>
public static partial class Utilities
{
    private const long PlainLimit = 999;

    /// <summary>Compact amount: up to two fraction digits for millions, three for billions, four for trillions.</summary>
    public static string ToKMB(long amount) => Compact(amount, kFractions: 1, mFractions: 2, bFractions: 3, tFractions: 4);

    /// <summary>Compact amount with at most one fraction digit.</summary>
    public static string ToKMBOneFraction(decimal amount) => Compact(amount, 1, 1, 1, 1);

    /// <summary>Compact amount without fraction digits, except one for trillions.</summary>
    public static string ToKMBNoFraction(decimal amount) => Compact(amount, 0, 0, 0, 1);

    /// <summary>The amount with the current locale's group separators and no fraction.</summary>
    public static string ToPrice(long amount, bool withCulture = true) =>
        // The default locale is the current one, so both forms give the same text.
        withCulture ? amount.ToString("N0", CultureInfo.CurrentCulture) : amount.ToString("N0");

    public static string ToPrice(int amount, bool withCulture = true) => ToPrice((long)amount, withCulture);

    /// <summary>
    /// Writes <see cref="ToPrice(long, bool)"/>'s text into the label's own buffer, making no string: for a count
    /// that rewrites its label every frame.
    /// </summary>
    public static void WritePrice(Engine.UI.TextBlock text, long amount)
    {
        Span<char> buffer = stackalloc char[64];
        if (amount.TryFormat(buffer, out var written, "N0", CultureInfo.CurrentCulture))
        {
            text.SetText(buffer[..written]);
        }
        else
        {
            text.Text = ToPrice(amount);
        }
    }

    // The unit follows the unrounded magnitude, so 999,999 becomes "1000K" rather than "1M".
    private static string Compact(decimal amount, int kFractions, int mFractions, int bFractions, int tFractions)
    {
        var magnitude = Math.Abs(amount);
        if (magnitude <= PlainLimit)
        {
            return amount.ToString(CultureInfo.CurrentCulture);
        }

        if (magnitude <= 999_999m)
        {
            return Scaled(amount, 1_000m, kFractions, 'K');
        }

        if (magnitude <= 999_999_999m)
        {
            return Scaled(amount, 1_000_000m, mFractions, 'M');
        }

        if (magnitude <= 999_999_999_999m)
        {
            return Scaled(amount, 1_000_000_000m, bFractions, 'B');
        }

        return Scaled(amount, 1_000_000_000_000m, tFractions, 'T');
    }

    // Divides, rounds halves away from zero to the shown digits and drops trailing fraction zeros.
    private static string Scaled(decimal amount, decimal divisor, int fractionDigits, char unit)
    {
        var format = NumberFormatInfo.CurrentInfo;
        var rounded = Math.Round(Math.Abs(amount) / divisor, fractionDigits, MidpointRounding.AwayFromZero);
        var whole = decimal.Truncate(rounded);
        var text = new StringBuilder();
        if (amount < 0)
        {
            text.Append(format.NegativeSign);
        }

        text.Append(whole.ToString("0", CultureInfo.InvariantCulture));
        var fraction = rounded - whole;
        if (fraction != 0)
        {
            var digits = fraction.ToString("0." + new string('#', fractionDigits), CultureInfo.InvariantCulture);
            text.Append(format.NumberDecimalSeparator).Append(digits.AsSpan(2));
        }

        return text.Append(unit).ToString();
    }
}

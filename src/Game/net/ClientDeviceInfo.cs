using System.Globalization;
using System.Runtime.InteropServices;

namespace QZ.WebManagers;

/// <summary>
/// What a login tells the server about the device. The program sets it at start-up; the defaults describe
/// the machine the game runs on.
/// </summary>
public sealed class ClientDeviceInfo
{
    /// <summary>The device's unique identifier; null when the platform has none to give.</summary>
    public string? DeviceId { get; init; }

    public string DeviceOs { get; init; } = RuntimeInformation.OSDescription;

    public string DeviceModel { get; init; } = "Desktop " + RuntimeInformation.OSArchitecture;

    /// <summary>The system language by its English name, for example "English".</summary>
    public string Language { get; init; } = LanguageName(CultureInfo.CurrentUICulture);

    public static string LanguageName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return neutral == CultureInfo.InvariantCulture ? "English" : neutral.EnglishName;
    }
}

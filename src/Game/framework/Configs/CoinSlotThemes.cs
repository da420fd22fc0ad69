namespace QZ;

/// <summary>The coin slot's three theme names, and the index its entry popup and its curtain choose their pictures by.</summary>
public static class CoinSlotThemes
{
    public const string DarurizUdivi = "DarurizUdivi";
    public const string ZizezedovAdaroze = "ZizezedovAdaroze";
    public const string ZivezazOruz = "ZivezazOruz";

    /// <summary>The order of the entry popup's and the curtain's picture lists.</summary>
    public static readonly string[] PictureOrder = [DarurizUdivi, ZivezazOruz, ZizezedovAdaroze];

    /// <summary>"ZivezazOruz" 1, "ZizezedovAdaroze" 2, any other name (the first theme's) 0.</summary>
    public static int Index(string? theme) => theme switch
    {
        ZivezazOruz => 1,
        ZizezedovAdaroze => 2,
        _ => 0,
    };

    /// <summary>One address per theme, in <see cref="PictureOrder"/>.</summary>
    public static string[] Addresses(string prefix) => [.. PictureOrder.Select(theme => prefix + theme)];
}

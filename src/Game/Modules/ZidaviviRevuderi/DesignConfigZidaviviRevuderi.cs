using Engine.Assets;
using static QZ.Modules.PearlGame.DesignConfigPearlGame;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// The urn scene's layout and art: the idol panel's halo and idol, the two backgrounds, each urn's place and size,
/// and the zoom of the urn group by the phase's urn count (the pearl game's zoom entries, read in list order).
/// </summary>
public sealed class DesignConfigZidaviviRevuderi : DesignConfig
{
    public AssetReference Halo { get; set; } = new("ZidaviviRevuderiHalo");

    public AssetReference Idol { get; set; } = new("ZidaviviRevuderiIdol");

    public AssetReference GameBackground { get; set; } = new("ZidaviviRevuderiBackground");

    public AssetReference ProgressBarBackground { get; set; } = new("ZidaviviRevuderiProgressBarBackground");

    public List<Vector2> ShellPositions { get; set; } = [];

    public List<Vector3> ShellSizes { get; set; } = [];

    public List<ZoomAmount> ShellCountZoomAmounts { get; set; } = [];

    public float ZoomFor(int urnCount) => ZoomAmount.For(ShellCountZoomAmounts, urnCount);

    /// <summary>The built-in layout: up to twelve urns in rows of three, rows from the top, and zooms for the larger phases.</summary>
    public static DesignConfigZidaviviRevuderi Default()
    {
        var design = new DesignConfigZidaviviRevuderi();
        for (var i = 0; i < 12; i++)
        {
            design.ShellPositions.Add(new Vector2(((i % 3) - 1) * 290f, -300f + (i / 3 * 240f)));
            design.ShellSizes.Add(Vector3.One);
        }

        design.ShellCountZoomAmounts.AddRange([
            new ZoomAmount { ShellCount = 6, Amount = 1f },
            new ZoomAmount { ShellCount = 9, Amount = 0.92f },
            new ZoomAmount { ShellCount = 12, Amount = 0.82f },
        ]);
        return design;
    }
}

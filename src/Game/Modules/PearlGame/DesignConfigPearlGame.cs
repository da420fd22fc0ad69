using Engine.Assets;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl scene's layout and art: the two backgrounds, each shell's place and full size, and the zoom of the
/// shell group by the phase's shell count (the first entry whose count is at least the phase's shells).
/// </summary>
public sealed class DesignConfigPearlGame : DesignConfig
{
    public AssetReference GameBackground { get; set; } = new("PearlGameBackground");

    public AssetReference ProgressBarBackground { get; set; } = new("PearlGameProgressBarBackground");

    public List<Vector2> ShellPositions { get; set; } = [];

    public List<Vector3> ShellSizes { get; set; } = [];

    public List<ZoomAmount> ShellCountZoomAmounts { get; set; } = [];

    /// <summary>The zoom of the shell group for <paramref name="shellCount"/> shells: 1 when no entry is large enough.</summary>
    public float ZoomFor(int shellCount) => ZoomAmount.For(ShellCountZoomAmounts, shellCount);

    /// <summary>A zoom of the shell group for phases of up to <see cref="ShellCount"/> shells.</summary>
    public sealed class ZoomAmount
    {
        public int ShellCount { get; set; }

        public float Amount { get; set; }

        /// <summary>The first entry, in list order, with room for <paramref name="shellCount"/> shells gives the zoom; none gives 1.</summary>
        public static float For(List<ZoomAmount> zooms, int shellCount)
        {
            foreach (var zoom in zooms)
            {
                if (zoom.ShellCount >= shellCount)
                {
                    return zoom.Amount;
                }
            }

            return 1f;
        }
    }

    /// <summary>
    /// The built-in layout: up to fifteen shells in rows of three columns (column = index mod 3), rows from the top,
    /// and zooms that make room for the larger phases.
    /// </summary>
    public static DesignConfigPearlGame Default()
    {
        var design = new DesignConfigPearlGame();
        for (var i = 0; i < 15; i++)
        {
            var column = i % 3;
            var row = i / 3;
            design.ShellPositions.Add(new Vector2((column - 1) * 300f, -330f + (row * 230f)));
            design.ShellSizes.Add(new Vector3(1f, 1f, 1f));
        }

        design.ShellCountZoomAmounts.AddRange([
            new ZoomAmount { ShellCount = 6, Amount = 1f },
            new ZoomAmount { ShellCount = 9, Amount = 0.95f },
            new ZoomAmount { ShellCount = 12, Amount = 0.85f },
            new ZoomAmount { ShellCount = 15, Amount = 0.75f },
        ]);
        return design;
    }
}

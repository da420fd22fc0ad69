/*
 * Checks that the rectangles UncoveredParts.Find returns, together with the covers, tile a region
 * exactly. The theory fixes the number of parts, then samples the region pixel by pixel, so a gap
 * and an overlap both fail. The second test calls one finder repeatedly, since one search must not
 * change the next. Rectangles are Vector4 values: x, y, width, height.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The parts of a painted region that opaque quads over it leave showing, which are all that is filled.</summary>
public sealed class UncoveredPartsTests
{
    private static readonly Vector4 Region = new(10, 20, 40, 60);

    /// <summary>
    /// In the rows case the covers span x 12 to 48 of 10 to 50: two side strips for each of 4 rows
    /// plus 3 full-width gaps make 11 parts.
    /// </summary>
    public static TheoryData<string, Vector4[], int> Cases => new()
    {
        { "nothing covers it", [], 1 },
        { "all of it covered", [Region], 0 },
        { "a hole in the middle", [new(20, 40, 10, 10)], 4 },
        { "list rows with gaps between them", [new(12, 20, 36, 10), new(12, 32, 36, 10), new(12, 44, 36, 10), new(12, 56, 36, 24)], 11 },
        { "overlapping covers", [new(10, 20, 30, 30), new(20, 30, 30, 30), new(15, 70, 10, 10)], 5 },
        { "covers side by side", [new(10, 20, 20, 60), new(30, 20, 20, 30)], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_parts_found_and_the_covers_fill_the_region_once_without_overlap(string layout, Vector4[] covers, int parts)
    {
        var found = new UncoveredParts().Find(Region, [.. covers]);

        Assert.True(parts == found.Count, $"{layout}: {found.Count} parts: {string.Join(", ", found)}");
        for (var y = Region.Y; y < Region.Y + Region.W; y++)
        {
            for (var x = Region.X; x < Region.X + Region.Z; x++)
            {
                var inFound = found.Count(r => Inside(r, x, y));
                var covered = covers.Any(r => Inside(r, x, y));
                Assert.True(covered ? inFound == 0 : inFound == 1, $"{layout}: pixel {x},{y} is in {inFound} parts found (covered: {covered})");
            }
        }
    }

    [Fact]
    public void The_same_finder_gives_the_same_parts_each_time()
    {
        var finder = new UncoveredParts();
        var covers = new List<Vector4> { new(20, 40, 10, 10) };
        // Copied at once, so the comparison holds even if Find hands out a list it reuses.
        var first = finder.Find(Region, covers).ToArray();
        finder.Find(Region, [new(10, 20, 5, 5)]);

        Assert.Equal(first, finder.Find(Region, covers));
    }

    /// <summary>
    /// Right and bottom edges are excluded, so rectangles that share an edge never both claim a
    /// pixel.
    /// </summary>
    private static bool Inside(Vector4 r, float x, float y) => x >= r.X && x < r.X + r.Z && y >= r.Y && y < r.Y + r.W;
}

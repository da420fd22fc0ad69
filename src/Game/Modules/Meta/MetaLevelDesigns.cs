namespace QZ.Modules.Meta;

/// <summary>
/// The level designs of the meta screen, written as data: the first one and its mirror, which the levels take
/// in turn. Places are in world units from the screen's centre, y growing downwards (the camera shows 10 units
/// from top to bottom and about 5.6 across); the buttons stand under their structures, clear of the bars.
/// </summary>
public static class MetaLevelDesigns
{
    /// <summary>Fills the collection with the designs, unless it has some.</summary>
    public static void Fill(MetaSpriteDataCollection collection)
    {
        if (collection.MetaSpriteData.Count > 0)
        {
            return;
        }

        collection.MetaSpriteData[1] = Design(1, "Harbour Kitchen", mirror: false);
        collection.MetaSpriteData[2] = Design(2, "Harbour Kitchen Mirrored", mirror: true);
    }

    private static MetaSpriteData Design(int number, string name, bool mirror)
    {
        var side = mirror ? -1f : 1f;
        Vector2 At(float x, float y) => new(x * side, y);
        Vector2[] structures = [At(-1.25f, -1.2f), At(1.35f, -0.9f), At(-1.3f, 1.55f), At(1.35f, 1.75f)];
        Vector2[] sizes = [new(2f, 2f), new(1.9f, 1.6f), new(1.7f, 1.3f), new(1.3f, 1.7f)];
        var design = new MetaSpriteData
        {
            Name = "MetaSpriteData" + number,
            metaName = name,
            metaIndex = number,
            islandPosition = new Vector2(0, 0.7f),
            islandSize = new Vector2(5.8f, 5.2f),
            structureSizes = sizes,
            buttonPositions = new Vector2[4],
            damagedItemAnimationPositions = new Vector2[4],
            buildingAnimationPositions = new Vector2[4],
            casePositions = [At(-1.6f, -0.2f), At(0.1f, 0.4f), At(1.6f, 0.9f)],
            crosshairPositions = new Vector2[4],
        };
        for (var i = 0; i < structures.Length; i++)
        {
            design.SetPositionOfIndex(i, structures[i]);
            design.buttonPositions[i] = structures[i] + new Vector2(0, (sizes[i].Y / 2) + 0.5f);
            design.buildingAnimationPositions[i] = structures[i] + new Vector2(0, sizes[i].Y * 0.25f);
            design.damagedItemAnimationPositions[i] = structures[i] + new Vector2(0.15f * side, -sizes[i].Y * 0.2f);
            design.crosshairPositions[i] = structures[i];
        }

        return design;
    }
}

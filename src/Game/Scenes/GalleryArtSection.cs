using Engine.Rendering;

namespace QZ.Scenes;

/// <summary>
/// The gallery's art sheet: every picture of the art list on a tile with its address under it, four to a row,
/// so the whole set can be reviewed at a glance. Nine-slice pictures are shown stretched wide, as buttons are.
/// </summary>
public static class GalleryArtSection
{
    private const float Width = 1080f;
    private const float HeadingHeight = 110f;
    private const int PerRow = 4;
    private const float TileWidth = Width / PerRow;
    private const float TileHeight = 250f;
    private const float PictureBox = 170f;
    private static readonly Color TileColor = new(0.20f, 0.23f, 0.33f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 0.92f);

    /// <summary>Builds the section under <paramref name="content"/> from <paramref name="y"/>; returns the y below it.</summary>
    public static float Build(SceneObject content, float y)
    {
        var section = SceneObject.CreateUI("Art", content);
        section.RectTransform.Stretch();
        var entries = ArtCatalogue.Read(EngineLoop.Current.Assets.Root);
        var heading = Label(section, "ArtHeading", $"Art ({entries.Count} pictures)", 48f, Color.White,
            new Vector2(40f, y + 20f), new Vector2(Width, HeadingHeight - 20f));
        heading.Alignment = TextAlignment.Left;
        y += HeadingHeight;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var left = (i % PerRow) * TileWidth;
            var top = y + ((i / PerRow) * TileHeight);
            var tile = SceneObject.CreateUI("Art_" + entry.Address, section);
            tile.RectTransform.Place(Vector2.Zero, new Vector2(TileWidth - 12f, TileHeight - 12f), new Vector2(left + 6f, top + 6f), Vector2.Zero);
            var back = tile.AddComponent<Image>();
            back.Color = TileColor;
            back.RaycastTarget = false;

            var picture = SceneObject.CreateUI("Picture", tile);
            var image = picture.AddComponent<Image>();
            image.SetSprite(entry.Address);
            image.RaycastTarget = false;
            if (entry.Sliced)
            {
                image.Type = ImageType.Sliced;
                picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230f, 110f), new Vector2(0f, 90f), new Vector2(0.5f, 0.5f));
            }
            else
            {
                image.PreserveAspect = true;
                picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(PictureBox, PictureBox), new Vector2(0f, 95f), new Vector2(0.5f, 0.5f));
            }

            var caption = Label(tile, "Address", Short(entry.Address), 22f, CaptionColor, new Vector2(6f, 186f), new Vector2(TileWidth - 24f, 52f));
            caption.WordWrap = true;
        }

        return y + (((entries.Count + PerRow - 1) / PerRow) * TileHeight) + 40f;
    }

    // A long path keeps its last two parts, which name the picture.
    private static string Short(string address)
    {
        var parts = address.Split('/');
        return parts.Length > 2 ? "…/" + parts[^2] + "/" + parts[^1] : address;
    }

    private static TextBlock Label(SceneObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(Vector2.Zero, box, position, Vector2.Zero);
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}

#:package SkiaSharp@4.155.0
#:package SkiaSharp.NativeAssets.Linux.NoDependencies@4.155.0
#:package Svg.Skia@5.2.3
// Renders the game's pictures from their SVG sources under assets/Art to PNG files where the asset service finds
// them by address, with a ".border" file beside each nine-slice picture. The lists are assets/Art/art.txt and the
// collectible cards' assets/Art/cards.txt (written by tools/MakeCardFaces.cs); a line's last word "gray" renders its
// source in gray.
// Run from the repository root: dotnet run tools/MakeArt.cs
// The output is the same bytes on every run (fixed encoder settings, no time stamps), and a file whose bytes
// would not change is not touched.
using System.Globalization;
using SkiaSharp;
using Svg.Skia;

var assets = Path.Combine(Directory.GetCurrentDirectory(), "assets");
var art = Path.Combine(assets, "Art");
var written = 0;
var kept = 0;
var failed = 0;
foreach (var raw in File.ReadAllLines(Path.Combine(art, "art.txt")).Concat(File.ReadAllLines(Path.Combine(art, "cards.txt"))))
{
    var line = raw.Trim();
    if (line.Length == 0 || line.StartsWith('#'))
    {
        continue;
    }

    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    var gray = parts[^1] == "gray";
    if (gray)
    {
        parts = parts[..^1];
    }

    var address = parts[0];
    var source = Path.Combine(art, parts[1]);
    var size = parts[2].Split('x');
    var width = int.Parse(size[0], CultureInfo.InvariantCulture);
    var height = int.Parse(size[1], CultureInfo.InvariantCulture);
    var svgText = File.ReadAllText(source);
    if (svgText.Contains("<text", StringComparison.Ordinal))
    {
        // Words on pictures are the game's own texts; a picture draws shapes only.
        Console.Error.WriteLine($"{parts[1]}: has text; draw shapes as paths");
        failed++;
        continue;
    }

    var output = Path.Combine(assets, OutputPath(address));
    Directory.CreateDirectory(Path.GetDirectoryName(output)!);
    var png = Render(source, width, height, gray);
    if (png == null)
    {
        Console.Error.WriteLine($"{parts[1]}: could not be rendered");
        failed++;
        continue;
    }

    if (WriteIfChanged(output, png))
    {
        written++;
    }
    else
    {
        kept++;
    }

    var border = Path.ChangeExtension(output, ".border");
    if (parts.Length >= 7)
    {
        WriteIfChanged(border, System.Text.Encoding.ASCII.GetBytes(string.Join(' ', parts[3..7]) + "\n"));
    }
    else if (File.Exists(border))
    {
        File.Delete(border);
    }
}

Console.WriteLine($"{written} written, {kept} unchanged, {failed} failed");
return failed == 0 ? 0 : 1;

// Where the asset service looks for an address: a bare name in Sprites, a path as it is (without "Assets/").
static string OutputPath(string address)
{
    var relative = address.StartsWith("Assets/", StringComparison.Ordinal) ? address["Assets/".Length..] : address;
    if (!relative.Contains('/'))
    {
        relative = "Sprites/" + relative;
    }

    return Path.HasExtension(relative) ? relative : relative + ".png";
}

static byte[]? Render(string source, int width, int height, bool gray)
{
    using var svg = new SKSvg();
    if (svg.Load(source) is not { } picture)
    {
        return null;
    }

    var view = picture.CullRect;
    using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / view.Width, height / view.Height);
        canvas.Translate(-view.Left, -view.Top);
        if (gray)
        {
            // Gray, lightened a little: the luminance of each colour, a fifth of the way to white.
            using var paint = new SKPaint
            {
                ColorFilter = SKColorFilter.CreateColorMatrix(
                [
                    0.17f, 0.57f, 0.06f, 0, 0.2f,
                    0.17f, 0.57f, 0.06f, 0, 0.2f,
                    0.17f, 0.57f, 0.06f, 0, 0.2f,
                    0, 0, 0, 1, 0,
                ]),
            };
            canvas.DrawPicture(picture, paint);
        }
        else
        {
            canvas.DrawPicture(picture);
        }
    }

    using var pixmap = bitmap.PeekPixels();
    using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
    return data?.ToArray();
}

static bool WriteIfChanged(string path, byte[] bytes)
{
    if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
    {
        return false;
    }

    File.WriteAllBytes(path, bytes);
    return true;
}

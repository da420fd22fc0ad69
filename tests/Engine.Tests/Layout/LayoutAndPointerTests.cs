/*
 * Covers the way from layout to input: rectangles scaled to the window, taps routed to the topmost
 * object that accepts them, and clicks that need press and release on the same button. Each of
 * those tests builds a small canvas under a HeadlessHost through Canvas and Make, then taps or
 * steps and reads the bounds or recorded clicks. The remaining tests cover placeholders for
 * sprites, addresses that point outside the assets folder, and rich text parsing and escaping.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Layout;

public class LayoutAndPointerTests
{
    private static SceneObject Canvas() => Make(null, "Canvas", o => o.AddComponent<Canvas>());

    /// <summary>
    /// A null parent makes a root object. The setup runs after the object is attached to its
    /// parent.
    /// </summary>
    private static SceneObject Make(SceneObject? parent, string name, Action<SceneObject>? setup = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        setup?.Invoke(o);
        return o;
    }

    [Theory]
    // window, expected bounds of a centred 200x100 rect, and of a stretched rect inset by 40
    [InlineData(540, 960, 270 - 50, 480 - 25, 100, 50, 20, 20, 500, 920)]
    [InlineData(1080, 1920, 540 - 100, 960 - 50, 200, 100, 40, 40, 1000, 1840)]
    public void AnchoredAndStretchedRectsFollowTheWindow(
        int w, int h, float cx, float cy, float cw, float ch, float sx, float sy, float sw, float sh)
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(w, h) });
        var canvas = Canvas();
        // At 540x960 the scale is one half: 200x100 becomes 100x50, so the corner lies at (270 -
        // 50, 480 - 25) = (220, 455). At 1080x1920 the scale is 1.
        var centred = Make(canvas, "Centred", o => o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100)));
        var stretched = Make(canvas, "Stretched", o => o.RectTransform.Stretch(40, 40, 40, 40));
        // At half scale an inset of 40 is 20 pixels on each side, which leaves 540 - 40 = 500 by
        // 960 - 40 = 920.
        host.Step();
        Assert.Equal(new Vector4(cx, cy, cw, ch), centred.RectTransform.WorldBounds);
        Assert.Equal(new Vector4(sx, sy, sw, sh), stretched.RectTransform.WorldBounds);
    }

    [Fact]
    public void TapReachesTopMostButtonAndABlockingGroupStopsIt()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        // Both buttons get the same centre and size, so the one added later lies exactly over the
        // other.
        Button AddButton(string name)
        {
            var o = Make(canvas, name, x => x.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200)));
            o.AddComponent<Image>();
            var b = o.AddComponent<Button>();
            b.OnClick.AddListener(() => clicks.Add(name));
            return b;
        }

        AddButton("Below");
        var above = AddButton("Above");
        host.Tap("Above");
        Assert.Equal(new[] { "Above" }, clicks);

        // A group that blocks input on the upper button lets the tap through to the one below.
        var group = above.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // The tap still aims at the place of the upper button, although that button no longer
        // takes it.
        host.Tap("Above");
        Assert.Equal(new[] { "Above", "Below" }, clicks);

        // A group that only switches interaction off still catches the tap, and nothing clicks.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        host.Tap("Above");
        // The count stays at 2, so the tap did not fall through to the lower button either.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void ARaycastFilterLetsATapThroughWhereItRefusesThePoint()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        Image AddButton(string name)
        {
            var o = Make(canvas, name, x => x.RectTransform.Stretch());
            var image = o.AddComponent<Image>();
            o.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
            return image;
        }

        AddButton("Below");
        var above = AddButton("Above");
        above.RaycastFilter = new LeftHalfOnly();
        // The filter accepts x = 100, which is below 270, so the upper button clicks; it refuses x
        // = 400 and the tap goes on to the lower one.
        host.TapAt(new Vector2(100, 480));
        host.TapAt(new Vector2(400, 480));

        Assert.Equal(new[] { "Above", "Below" }, clicks);
    }

    private sealed class LeftHalfOnly : IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => screenPoint.X < 270;
    }

    [Fact]
    public void PressThenReleaseElsewhereDoesNotClick()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var o = Make(canvas, "Btn", x => x.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200)));
        o.AddComponent<Image>();
        var clicks = 0;
        o.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Lays the button out before the press. Each pointer change below is followed by a step,
        // so that a frame sees press, drag and release one after another.
        host.Step();
        host.Loop.Input.SetPointer(new Vector2(270, 480), true);
        host.Step();
        // Still held down, but now outside the button, so the release that follows belongs to no
        // click.
        host.Loop.Input.SetPointer(new Vector2(10, 10), true);
        host.Step();
        host.Loop.Input.SetPointer(new Vector2(10, 10), false);
        host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PlaceholderIsStableForAName()
    {
        var first = Placeholder.For("UIButtonGreenImage");
        Assert.Equal(first, Placeholder.For("UIButtonGreenImage"));
        // The label drops the leading "UI" and the trailing "Image" from the name.
        Assert.Equal("ButtonGreen", first.Label);
        // The hash is fixed across runs (unlike string.GetHashCode), so this value never changes.
        Assert.Equal(1781231976u, Placeholder.Fnv1a("Assets/Modules/Team/Sprites/Badge/7.png"));
    }

    [Theory]
    [InlineData("../secret.png")]
    [InlineData("/etc/passwd")]
    [InlineData("Sprites/../../x.png")]
    public void AddressesNeverLeaveTheAssetsFolder(string address)
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = Path.Combine(root, "assets") });
        // This file lies one folder above the assets root, just where the first address points
        // when taken from that root.
        File.WriteAllText(Path.Combine(root, "secret.png"), "x");
        Assert.True(host.Loop.Assets.GetSprite(address).IsPlaceholder);
    }

    [Fact]
    public void RichTextParsesTagsAndEscapedTextStaysLiteral()
    {
        var segments = new List<RichText.Segment>();
        var plain = RichText.Parse("1<size=35><sprite name=\"Rewards_card\"></size> <b>x</b>", 40, Color.White, false, true, segments);
        // Tags vanish from the plain text, except that the sprite leaves SpriteChar in its place;
        // size, boldness and sprite name move into the segments.
        Assert.Equal("1" + RichText.SpriteChar + " x", plain);
        Assert.Contains(segments, s => s.Sprite == "Rewards_card" && s.Size == 35);
        // Start and Length index the plain text, not the tagged source.
        Assert.Contains(segments, s => s.Bold && plain.Substring(s.Start, s.Length) == "x");

        var hostile = "<sprite name=x></noparse><b>";
        // Escape puts a zero-width space into the closing noparse tag, so it cannot end the
        // literal section early; the other tags come back from StripTags as typed.
        Assert.Equal(hostile.Replace("</noparse>", "</\u200Bnoparse>"), RichText.StripTags(RichText.Escape(hostile)));
    }
}

/*
 * Checks what ScreenLook reads from the draw list of a finished frame: whether plain black lies
 * behind everything, and which objects draw dimming veils. The constructor sets up a host and a
 * canvas, and the test runner makes a new instance for each case, so no layers carry over. Tests
 * stack images through Layer, where a later call draws over an earlier one, then step the host
 * before they query the list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Hosting;

/// <summary>
/// The screen's look read from a drawn frame: what shows behind everything (a picture, or plain black even under a
/// dark veil) and the dimming veils over it, each named by the object that draws it.
/// </summary>
public sealed class ScreenLookTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public ScreenLookTests()
    {
        host.Loop.ScreenSize = new Vector2(540, 960);
        canvas = SceneObject.CreateUI("Canvas");
        // The window is half the reference size, so layout units come out as half as many pixels.
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1080, 1920) });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The words steer the test, which picks colour, sprite, kept picture and veil by how the text
    /// begins and ends; a new row must keep to these phrases.
    /// </summary>
    public static TheoryData<string, bool> Backs => new()
    {
        { "plain black", true },
        { "plain black under a dark veil", true },
        { "a picture", false },
        { "a picture under a dark veil", false },
        { "plain white", false },
        { "nothing over the whole screen", false },
        { "plain black in a kept picture", true },
        { "a picture in a kept picture", false },
    };

    [Theory]
    [MemberData(nameof(Backs))]
    public void What_shows_behind_everything_is_plain_black_only_when_a_plain_dark_quad_covers_the_screen(string back, bool black)
    {
        if (back != "nothing over the whole screen")
        {
            // "plain white" has to be tested before the shorter "plain", which would match it too
            // and make it black.
            var cover = Layer("Back", back.StartsWith("plain white", StringComparison.Ordinal) ? Color.White : back.StartsWith("plain", StringComparison.Ordinal) ? Color.Black : Color.White);
            cover.Sprite = back.StartsWith("a picture", StringComparison.Ordinal) ? host.Loop.Assets.GetSprite("Rays") : null;

            // A kept picture paints its object into a render texture the screen shows: what shows behind is the texture's back.
            if (back.EndsWith("in a kept picture", StringComparison.Ordinal))
            {
                cover.SceneObject.AddComponent<KeptPicture>();
            }
        }
        else
        {
            // Black and full width, but 900 of 1920 units high, so it leaves part of the screen
            // open and does not count as the back.
            var half = SceneObject.CreateUI("Half", canvas);
            half.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 900));
            half.AddComponent<Image>().Color = Color.Black;
        }

        if (back.EndsWith("under a dark veil", StringComparison.Ordinal))
        {
            Layer("Veil", new Color(0, 0, 0, 0.8f));
        }

        // A small white picture on top, which must not change the answer about the back.
        Layer("Chest", Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        host.Step(2);

        Assert.Equal(black, ScreenLook.BackIsPlainBlack(host.Loop.DrawList, host.Loop.ScreenSize));
    }

    [Fact]
    public void A_veil_is_a_plain_dark_see_through_quad_over_the_whole_screen_named_by_what_draws_it()
    {
        Layer("Back", Color.White).Sprite = host.Loop.Assets.GetSprite("Slot");
        // Only this layer meets every condition. Back has a sprite and no transparency, Tint is
        // dark but too faint at 0.1, Glow is see-through but bright, and Small has the same colour
        // as Dim without covering the screen.
        Layer("Dim", new Color(0, 0, 0, 0.6f));
        Layer("Tint", new Color(0, 0, 0, 0.1f));
        Layer("Glow", new Color(1, 0.9f, 0.5f, 0.5f));
        Layer("Small", new Color(0, 0, 0, 0.6f)).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        host.Step(2);

        var veils = new List<string?>();
        ScreenLook.VisitVeils(host.Loop.DrawList, host.Loop.ScreenSize, source => veils.Add(source?.Name));

        Assert.Equal(["Dim"], veils);
    }

    /// <summary>
    /// Makes a full-screen image and returns it, so that a caller can still give it a sprite or
    /// shrink it with Place.
    /// </summary>
    private Image Layer(string name, Color colour)
    {
        var layer = SceneObject.CreateUI(name, canvas);
        layer.RectTransform.Stretch();
        var image = layer.AddComponent<Image>();
        image.Color = colour;
        return image;
    }
}

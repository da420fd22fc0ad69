using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;

namespace Desktop;

/// <summary>
/// The frame rate in the window's top-left corner (--show-fps): the game's own measure, the shared cell
/// "CurrentFPS" that the FPS calculator sets once a second, on a canvas over everything that takes no taps.
/// </summary>
internal sealed class FpsOverlay : Component
{
    private const int SortOrder = 32000;

    private TextBlock label = null!;
    private int shown = -1;

    public FloatVariable CurrentFPS { get; set; } = null!;

    /// <summary>Builds the overlay in the scene that outlives scene loads.</summary>
    public static FpsOverlay Create()
    {
        var canvas = SceneObject.CreateUI("FpsOverlayCanvas");
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        canvas.SurviveSceneLoads();
        var text = SceneObject.CreateUI("FpsText", canvas);
        text.RectTransform.Place(Vector2.Zero, new Vector2(260, 64), new Vector2(16, 16), Vector2.Zero);
        var overlay = new FpsOverlay { label = text.AddComponent<TextBlock>() };
        overlay.label.FontSize = 40;
        overlay.label.Bold = true;
        overlay.label.Color = new Color(1f, 1f, 0.3f);
        overlay.label.Alignment = TextAlignment.TopLeft;
        overlay.label.Text = "– fps";
        SharedAssets.Current.Wire(overlay);
        canvas.AddComponent(overlay);
        return overlay;
    }

    protected override void Update()
    {
        // The text changes only when the whole number does, so a steady rate allocates nothing.
        var fps = (int)MathF.Round(CurrentFPS.Value);
        if (fps != shown && fps > 0)
        {
            shown = fps;
            label.Text = fps.ToString(CultureInfo.InvariantCulture) + " fps";
        }
    }
}

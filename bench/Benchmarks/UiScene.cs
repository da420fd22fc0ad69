using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Benchmarks;

/// <summary>A screen of panels, each with an image, a filled bar and a label, as a busy game screen has.</summary>
internal static class UiScene
{
    public static SceneObject Build(int elements)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var perPanel = 4;
        var panels = Math.Max(1, elements / perPanel);
        for (var p = 0; p < panels; p++)
        {
            var panel = SceneObject.CreateUI("Panel" + p, canvas);
            panel.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 60), new Vector2(10 + (p % 5 * 210), 10 + (p / 5 % 30 * 62)));
            panel.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.4f);
            var icon = SceneObject.CreateUI("Icon", panel);
            icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(50, 50), new Vector2(5, 0));
            icon.AddComponent<Image>().SetSprite("UIIconCoin");
            if (p % 5 == 0)
            {
                // A pulsing icon on every fifth panel keeps a hundred tweens running.
                icon.Transform.DoScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            }

            var bar = SceneObject.CreateUI("Bar", panel);
            bar.RectTransform.Stretch(60, 35, 5, 5);
            var fill = bar.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            bar.AddComponent<Filler>().Target = fill;
            var label = SceneObject.CreateUI("Label", panel);
            label.RectTransform.Stretch(60, 5, 5, 30);
            label.AddComponent<TextBlock>().Text = "<b>Level</b> " + p;
        }

        return canvas;
    }

    /// <summary>Moves a bar each frame, so the frame has update work like a live screen.</summary>
    private sealed class Filler : Component
    {
        public Image? Target { get; set; }

        protected internal override void Update()
        {
            if (Target != null)
            {
                Target.FillAmount = (float)(Time.TimeSinceStart % 1.0);
            }
        }
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using QZ;

namespace Benchmarks;

/// <summary>
/// Ten seconds (600 frames) of wheel scrolling through a recycling list, down and back up again, after its
/// pool is built. The per-frame cost should not grow with the number of rows, and a frame should allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBenchmarks
{
    private const int Frames = 600;
    private static readonly Vector2 Centre = new(270, 480);

    private EngineLoop loop = null!;

    [Params(1000, 10000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        Build(new Labels(Rows));
        loop.Input.SetPointer(Centre, false);
        for (var i = 0; i < 5; i++)
        {
            loop.Step(1 / 60.0);
        }

        // One pass first, so that every row text has been laid out once.
        Scroll();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>Half the frames scroll towards later rows (about 90 of them), half back, so each run starts where the last ended.</summary>
    [Benchmark]
    public void Scroll()
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            loop.Input.ScrollDelta = frame < Frames / 2 ? -0.3f : 0.3f;
            loop.Step(1 / 60.0);
        }
    }

    private static void Build(Labels labels)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var view = SceneObject.CreateUI("View", canvas);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1400));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1000, 1400));
        var template = BuildRow(content);
        template.SizeDelta = new Vector2(1000, 120);

        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = template;
        list.CellFactory = BuildRow;
        list.DataSource = labels;
    }

    private static RectTransform BuildRow(SceneObject parent)
    {
        var row = SceneObject.CreateUI("Row", parent);
        var background = row.AddComponent<Image>();
        var label = SceneObject.CreateUI("Label", row);
        label.RectTransform.Stretch(20, 10, 20, 10);
        var text = label.AddComponent<TextBlock>();
        row.AddComponent<Row>().Set(background, text);
        return row.RectTransform;
    }

    private sealed class Row : Component, ICell
    {
        private Image background = null!;
        private TextBlock text = null!;

        public void Set(Image image, TextBlock label)
        {
            background = image;
            text = label;
        }

        public void Show(int index, string label)
        {
            background.Color = index % 2 == 0 ? new Color(0.20f, 0.24f, 0.30f) : new Color(0.26f, 0.30f, 0.36f);
            text.Text = label;
        }
    }

    /// <summary>The rows' texts, made once: a real list's texts come from its data, not from the frame.</summary>
    private sealed class Labels(int count) : IRecyclableScrollRectDataSource
    {
        private readonly string[] labels = Enumerable.Range(0, count).Select(i => "Row " + (i + 1)).ToArray();

        public int GetItemCount() => labels.Length;

        public void SetCell(ICell cell, int index) => ((Row)cell).Show(index, labels[index]);
    }
}

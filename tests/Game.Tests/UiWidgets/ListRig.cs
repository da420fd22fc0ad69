using System.Numerics;
using Engine.Core;
using Engine.UI;
using QZ;

namespace Game.Tests.UiWidgets;

/// <summary>A row of the test lists: remembers the item it shows and whether that is the current player.</summary>
internal sealed class TestRow : Component, ICell, IPlayerRow
{
    public int Item { get; set; } = -1;

    public bool IsCurrentPlayer { get; set; }

    public RectTransform RectTransform => SceneObject.RectTransform;
}

/// <summary>Items 0 … Count − 1; an uneven list takes each row's height from <see cref="HeightOf"/>.</summary>
internal sealed class TestData : IRecyclableScrollRectDataSource
{
    public int Count { get; set; }

    public Func<int, float>? HeightOf { get; set; }

    public int PlayerItem { get; set; } = -1;

    public int Fills { get; private set; }

    public int GetItemCount() => Count;

    public void SetCell(ICell cell, int index)
    {
        Fills++;
        var row = (TestRow)cell;
        row.Item = index;
        row.IsCurrentPlayer = index == PlayerItem;
        if (HeightOf != null)
        {
            row.RectTransform.SizeDelta = new Vector2(row.RectTransform.SizeDelta.X, HeightOf(index));
        }
    }
}

/// <summary>
/// A 1000 × 1000 viewport in the middle of the 1080 × 1920 canvas (the 540 × 960 window shows it at half
/// size: window pixels 20..520 across, 230..730 down), with a recycling list whose template row is 1000 × 100.
/// </summary>
internal sealed class ListRig
{
    public const float ViewSize = 1000;
    public const float RowHeight = 100;

    private ListRig(RecyclableScrollRect list, RectTransform content, RectTransform viewport, TestData data)
    {
        List = list;
        Content = content;
        Viewport = viewport;
        Data = data;
    }

    public RecyclableScrollRect List { get; }

    public RectTransform Content { get; }

    public RectTransform Viewport { get; }

    public TestData Data { get; }

    /// <summary>Window point at the viewport's centre.</summary>
    public static Vector2 Centre => new(270, 480);

    public static ListRig Build(int count, Action<RecyclableScrollRect>? configure = null, Func<int, float>? heightOf = null, Vector2? templateSize = null)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var view = SceneObject.CreateUI("View", canvas);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ViewSize, ViewSize));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1, 0);
        content.RectTransform.Pivot = Vector2.Zero;
        content.RectTransform.SizeDelta = new Vector2(0, ViewSize);

        var template = BuildRow(content);
        template.SizeDelta = templateSize ?? new Vector2(ViewSize, RowHeight);
        var data = new TestData { Count = count, HeightOf = heightOf };
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = template;
        list.CellFactory = BuildRow;
        list.DataSource = data;
        list.Inertia = false;
        configure?.Invoke(list);
        return new ListRig(list, content.RectTransform, view.RectTransform, data);
    }

    public static RectTransform BuildRow(SceneObject parent)
    {
        var row = SceneObject.CreateUI("Row", parent);
        row.AddComponent<Image>();
        row.AddComponent<TestRow>();
        return row.RectTransform;
    }

    public List<TestRow> Rows => List.GetCells().Cast<TestRow>().ToList();

    /// <summary>The pooled rows that overlap the viewport, top first, with their top and bottom in window pixels.</summary>
    public List<(int Item, float Top, float Bottom)> VisibleRows()
    {
        var viewTop = Viewport.MinY();
        var viewBottom = Viewport.MaxY();
        return Rows
            .Select(r => (r.Item, Top: r.RectTransform.MinY(), Bottom: r.RectTransform.MaxY()))
            .Where(r => r.Bottom > viewTop && r.Top < viewBottom)
            .OrderBy(r => r.Top)
            .ToList();
    }
}

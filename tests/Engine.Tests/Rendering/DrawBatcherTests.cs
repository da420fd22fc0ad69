using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>
/// The order a backend draws a run of quads in: a scrolled list's rows grouped by texture into a few draw calls,
/// and never a pixel whose commands come out of their order.
/// </summary>
public sealed class DrawBatcherTests
{
    /// <summary>The texture of a command as a backend keeps them: one per picture, one per font, one for colours.</summary>
    private sealed class Textures : IDrawBatchKeys
    {
        private readonly Dictionary<string, long> byAddress = new();

        public long KeyOf(in DrawCommand c) => c.Kind switch
        {
            DrawKind.Text => c.Bold ? 2 : 1,
            DrawKind.Sprite when c.Sprite == null => 0,
            DrawKind.Sprite => byAddress.TryGetValue(c.Sprite.Address, out var key) ? key : byAddress[c.Sprite.Address] = 10 + byAddress.Count,
            _ => DrawBatcher.Fence,
        };
    }

    /// <summary>Draw calls as the backend's batch makes them: one each time the texture changes.</summary>
    private static int DrawCalls(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> order, IDrawBatchKeys keys)
    {
        var calls = 0;
        long last = long.MinValue;
        foreach (var i in order)
        {
            var key = keys.KeyOf(in commands[i]);
            if (key != last || key == DrawBatcher.Fence)
            {
                calls++;
            }

            last = key;
        }

        return calls;
    }

    [Fact]
    public void A_scrolled_lists_rows_go_out_as_a_few_draw_calls_instead_of_some_for_every_row()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var view = SceneObject.CreateUI("View", canvas);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1600));
        view.AddComponent<Image>().SetSprite("ListBackground");
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1, 0);
        content.RectTransform.Pivot = new Vector2(0.5f, 0);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 40; i++)
        {
            // A leaderboard's row: its background, the player's picture and frame, a rank, a name and a score.
            var row = SceneObject.CreateUI("Row" + i, content);
            row.AddComponent<LayoutElement>().PreferredHeight = 140;
            row.AddComponent<Image>().SetSprite("RowBackground");
            var avatar = SceneObject.CreateUI("Avatar", row);
            avatar.RectTransform.Place(new Vector2(0.2f, 0.5f), new Vector2(110, 110));
            avatar.AddComponent<Image>().SetSprite("Avatar" + (i % 5));
            var frame = SceneObject.CreateUI("Frame", avatar);
            frame.RectTransform.Stretch();
            frame.AddComponent<Image>().SetSprite("AvatarFrame");
            Label(row, "Rank", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.07f, bold: true);
            Label(row, "Name", "Player " + i, 0.5f, bold: false);
            Label(row, "Score", (1000 * (40 - i)).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.85f, bold: true);
        }

        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        host.Step();
        host.Drag(new Vector2(270, 700), new Vector2(270, 400), frames: 10);
        host.Step(3);

        // The quads painted, and the order a backend draws them in: each run between clips, targets and meshes
        // grouped on its own.
        var commands = host.Loop.DrawList.Commands.ToArray();
        var keys = new Textures();
        var batcher = new DrawBatcher();
        var drawn = new List<int>();
        var order = new List<int>();
        var run = new List<int>();
        for (var i = 0; i <= commands.Length; i++)
        {
            if (i < commands.Length && commands[i].Kind is DrawKind.Sprite or DrawKind.Text)
            {
                if (!commands[i].Skip)
                {
                    run.Add(i);
                }

                continue;
            }

            drawn.AddRange(run);
            order.AddRange(batcher.Order(commands, run.ToArray(), keys).ToArray());
            run.Clear();
        }

        var rows = drawn.Select(i => commands[i].Source?.Parent?.Name).Where(n => n?.StartsWith("Row", StringComparison.Ordinal) == true).Distinct().Count();
        var inListOrder = DrawCalls(commands, drawn.ToArray(), keys);
        Assert.True(rows >= 8, $"{rows} rows on the screen");
        Assert.Equal(drawn.Order(), order.Order());
        Assert.True(inListOrder >= 5 * rows, $"{inListOrder} draw calls in list order for {rows} rows");

        // The list's background, the rows' backgrounds, the five pictures, the frames and the two fonts, give or
        // take a font drawn both before and after the pictures.
        var batched = DrawCalls(commands, order.ToArray(), keys);
        Assert.True(batched <= 12, $"{batched} draw calls:\n" + string.Join("\n", order.Select(i => $"{keys.KeyOf(in commands[i])} {commands[i].Source?.Name}")));
    }

    private static void Label(SceneObject row, string name, string text, float x, bool bold)
    {
        var label = SceneObject.CreateUI(name, row);
        label.RectTransform.Place(new Vector2(x, 0.5f), new Vector2(200, 60));
        var block = label.AddComponent<TextBlock>();
        block.Text = text;
        block.Bold = bold;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Overlapping_quads_and_fences_keep_their_order(int seed)
    {
        // Quads of a few textures strewn over a small area, so that many overlap, with a fence now and then.
        var random = new Random(seed);
        var commands = new DrawCommand[300];
        var fences = new HashSet<int>();
        for (var i = 0; i < commands.Length; i++)
        {
            commands[i] = new DrawCommand
            {
                Kind = random.Next(4) == 0 ? DrawKind.Text : DrawKind.Sprite,
                Origin = new Vector2(random.Next(0, 500), random.Next(0, 900)),
                Size = new Vector2(random.Next(4, 120), random.Next(4, 60)),
                Rotation = random.Next(6) == 0 ? random.Next(0, 360) : 0,
                FontSize = 24,
                FillOrigin = random.Next(5),
            };
            if (random.Next(40) == 0)
            {
                commands[i].FillOrigin = -1;
                fences.Add(i);
            }
        }

        var keys = new StrewnKeys();
        var order = new DrawBatcher().Order(commands, Enumerable.Range(0, commands.Length).ToArray(), keys).ToArray();

        Assert.Equal(Enumerable.Range(0, commands.Length), order.Order());
        var at = new int[commands.Length];
        for (var k = 0; k < order.Length; k++)
        {
            at[order[k]] = k;
        }

        for (var i = 0; i < commands.Length; i++)
        {
            for (var j = i + 1; j < commands.Length; j++)
            {
                if (fences.Contains(i) || fences.Contains(j) || Overlap(commands[i], commands[j]))
                {
                    Assert.True(at[i] < at[j], $"command {j} is drawn before command {i}, which it {(fences.Contains(i) || fences.Contains(j) ? "is fenced from" : "overlaps")}");
                }
            }
        }

        Assert.True(DrawCalls(commands, order, keys) < DrawCalls(commands, Enumerable.Range(0, commands.Length).ToArray(), keys));
    }

    /// <summary>The texture each strewn quad was given (in its fill origin, unused here), or a fence.</summary>
    private sealed class StrewnKeys : IDrawBatchKeys
    {
        public long KeyOf(in DrawCommand c) => c.FillOrigin < 0 ? DrawBatcher.Fence : c.FillOrigin;
    }

    private static bool Overlap(in DrawCommand a, in DrawCommand b) =>
        DrawListCuller.TryBounds(in a, out var x) && DrawListCuller.TryBounds(in b, out var y) &&
        x.X < y.X + y.Z && y.X < x.X + x.Z && x.Y < y.Y + y.W && y.Y < x.Y + x.W;
}

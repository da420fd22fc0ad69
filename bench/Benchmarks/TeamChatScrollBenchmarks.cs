/*
 * Measures scrolling a filled team chat from one end to the other and back, one loop step per
 * position. Setup starts the localization, builds the panel inside a build scope, fills the team
 * config with generated messages and only then asks the timeline to show them. A few steps and one
 * unmeasured Scroll follow, so the benchmark repeats a pass already made.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using QZ.Modules.Localization;
using QZ.Modules.Team;

namespace Benchmarks;

/// <summary>
/// The team chat's list of 300 text messages scrolled down its whole length and back (400 frames, some 200 rows
/// bound on the way), after one such pass: each row then shows a message it has shown before, from what the message
/// keeps (escaped text, lines, age characters, avatar). The goal is 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class TeamChatScrollBenchmarks
{
    private const int Frames = 400;

    private EngineLoop loop = null!;
    private PanelTeamTimeline timeline = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new EngineServices());
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        using (loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<QZ.EventManager>();
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = SceneObject.CreateUI("Tab", canvas);
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(940, 1400));
            timeline = PanelTeamTimeline.Build(holder);
        }

        loop.Step(1 / 60.0);
        // Differs from the sender id "mate", so the messages all come from another player.
        timeline.PlayerId.Value = "me";
        var config = timeline.TeamConfig;
        config.IsInTeam = true;
        config.Team = new Team { Id = "t1" };
        config.Team.AddAndSortTeamMembers(new TeamPlayer { Id = "mate", Name = "Mate" });
        config.TeamChatMessages.Clear();
        for (var i = 0; i < 300; i++)
        {
            // Padded to three digits so that text order matches number order: "m007" sorts before
            // "m010". This holds up to 999.
            var id = "m" + i.ToString("D3", CultureInfo.InvariantCulture);
            // The index varies the rows: three image ids take turns, and every fourth message is
            // long, 75 of the 300.
            config.TeamChatMessages[id] = new ChatMessage
            {
                MessageId = id,
                PlayerId = "mate",
                PlayerName = "Mate",
                PlayerImage = "m:" + (i % 3).ToString(CultureInfo.InvariantCulture),
                MessageType = 1,
                MessageText = i % 4 == 0 ? "a <b>longer</b> text that wraps onto a second line of the bubble " + i : "hi " + i,
                CreatedAt = i * 61_000L,
            };
        }

        // Later than every message: the newest is created at 299 * 61,000, which is 101 intervals
        // before this time.
        timeline.ServerTime.Value = 400 * 61_000L;
        timeline.FillPanels("t1");
        for (var i = 0; i < 3; i++)
        {
            loop.Step(1 / 60.0);
        }

        Scroll();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Scroll()
    {
        var list = timeline.RecyclableScrollRectMessages;
        for (var frame = 0; frame < Frames; frame++)
        {
            // Rises from 0 at frame 0 through 0.5 at frame 100 to 1 at frame 200, then falls to
            // 0.005 at frame 399, so the next run starts next to where this one ended. The float
            // divisor matters: integer division would give 0 for the whole first half.
            list.VerticalNormalizedPosition = frame < Frames / 2 ? frame / (Frames / 2f) : (Frames - frame) / (Frames / 2f);
            loop.Step(1 / 60.0);
        }
    }
}

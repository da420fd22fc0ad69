using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.World;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The caption of each spin's outcome, landed by the local server's spins on the real slot screen: it shows in the
/// dark display under the reels, below the reels frame and above the info bar that covers the display's lower part,
/// and within the display's width.
/// </summary>
public sealed class OutcomeCaptionPlaceRoadTests(OutcomeCaptionPlaceRoadTests.CaptionServer server) : IClassFixture<OutcomeCaptionPlaceRoadTests.CaptionServer>
{
    // Coins, energy, a shield and no reward: the captions the slot draws in its display.
    private static readonly int[] Codes = [1, 4, 3, 10];

    private static readonly string[] SpinHolders = ["IsSlotSpinning", "IsScreenChangeLocked", "IsWildActive", "IsAnyAnimationPlaying"];

    [Fact]
    public void Every_outcome_caption_stays_inside_the_display_under_the_reels()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);

        var results = new List<string>();
        EventManager.Instance.Subscribe<SpinResultEvent>(e => results.Add(e.Value.ResultCode));
        var outcomes = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<OutcomeUIAnimationController>(includeInactive: true))
            .First(c => c != null && c.SceneObject.Path.Contains("CoreSlotScreen", StringComparison.Ordinal))!;
        var caption = outcomes.OutcomeText;
        var screen = outcomes.SceneObject.Parent!;
        var faults = new List<string>();
        for (var i = 0; i < Codes.Length; i++)
        {
            road.StepUntil(() => PanelIdOpener.IsMainScreenIdle() && !SpinHolders.Any(h => SharedAssets.Current.Get<BoolVariable>(h).Value), "the slot ready to spin");
            road.Tap("SpinButton");
            road.StepUntil(() => results.Count == i + 1, "spin " + (i + 1));
            host.RunFor(0.6);
            Check(results[i]);
        }

        // The widest coin caption: a win in the billions, as the slot shows a coin win.
        SharedAssets.Current.Get<LongVariable>("SpinCoinAmount").Value = 9_876_543_210;
        outcomes.PlayCoinAnimation();
        host.RunFor(0.6);
        Check("large coin win");

        void Check(string outcome)
        {
            var text = caption.Text;
            var frame = Bounds(host, screen, "Reels/ReelsFrame");
            var cover = Bounds(host, screen, "Reels/ReelsCoverBottom");
            var bar = Bounds(host, screen, "SlotInfoBarBase");
            if (text.Length == 0 || UiQuery.ScreenBounds(host.Loop, caption.SceneObject) is not { } b)
            {
                faults.Add($"{outcome}: no caption shows");
            }
            else if (b.Y < frame.Y + frame.W || b.Y + b.W > bar.Y || b.X < cover.X || b.X + b.Z > cover.X + cover.Z)
            {
                faults.Add($"{outcome}: '{text}' at {b} leaves the display below the frame ending at {frame.Y + frame.W:0} and above the info bar at {bar.Y:0}, within {cover.X:0}..{cover.X + cover.Z:0}");
            }
        }

        Assert.Equal(["coin", "energy", "shield", "noReward"], results);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>Where the slot screen's part at the end of <paramref name="path"/> shows on the screen.</summary>
    private static Vector4 Bounds(HeadlessHost host, SceneObject screen, string path)
    {
        var part = All(screen).FirstOrDefault(o => o.Path.EndsWith("/" + path, StringComparison.Ordinal)) ?? throw new InvalidOperationException(path + " is not built");
        return UiQuery.ScreenBounds(host.Loop, part) ?? throw new InvalidOperationException(path + " is not shown");
    }

    private static IEnumerable<SceneObject> All(SceneObject root) => root.Children.SelectMany(All).Prepend(root);

    /// <summary>The spins land the caption kinds in order.</summary>
    public sealed class CaptionServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.NextSpinCodes = Codes;
    }
}

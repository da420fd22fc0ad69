using Engine.Core;
using Engine.Hosting;
using Game.Tests.BoardGame;
using Game.Tests.BuddyGame;
using Game.Tests.DarurizUdivi;
using Game.Tests.DedavEdez;
using Game.Tests.DiggingGame;
using Game.Tests.PearlGame;
using Game.Tests.PuzzleGame;
using Game.Tests.ZidaviviRevuderi;
using Game.Tests.ZiziWheel;

namespace Game.Tests.Scenes;

/// <summary>
/// The layout check over the mini-games' side scenes (the cup games' are in LayoutCheckCupGameTests), each opened headless with its data as the server gives it: at
/// its first screen, and again after one step of play (a spin, a roll, a pick), answered as the server answers it.
/// Every shown text keeps to the same rules as on the main screen: inside its box, on no other text or button of
/// that box, and at least the smallest size at 540 × 960.
/// </summary>
public sealed class LayoutCheckSideSceneTests
{
    /// <summary>A side scene's check: it opens the scene, and returns its host and the one step of play.</summary>
    public sealed record SideScene(string Name, Func<(IDisposable Rig, HeadlessHost Host, Action Step)> Open)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<SideScene> Scenes => new()
    {
        new SideScene("trail", () =>
        {
            var rig = new TrailRig();
            rig.Answer();
            return (rig, rig.Host, () =>
            {
                rig.Host.Tap("DedavEdezSpinButton");
                rig.SpinAnswer(outcomeIndex: 0, outcomeValue: 2, newStep: 2);
                rig.RunUntilIdle();
            });
        }),
        new SideScene("board game", () =>
        {
            var rig = new BoardRig();
            rig.Ready();
            return (rig, rig.Host, () =>
            {
                rig.Controller.OnRollButtonClicked();
                rig.Answer(3, 0, 3, 1);
                rig.RunUntilIdle();
            });
        }),
        new SideScene("zizi wheel", () =>
        {
            var rig = ZiziWheelScreenRig.Open(tokens: 5);
            return (rig, rig.Host, () =>
            {
                rig.Host.Tap(QZ.Scenes.ZiziWheelScene.SceneName + "Canvas/PlayButton");
                rig.Answer(3, tokensAfter: 4);
                rig.StepUntilSpinEnds();
            });
        }),
        new SideScene("pearl game", () =>
        {
            var rig = PearlGameScreenRig.Start(tridents: 5);
            rig.Host.RunFor(2.8);
            return (rig, rig.Host, () =>
            {
                rig.Tap(1);
                rig.Answer(2, """[{"name":"coin","value":500}]""", tridentsAfter: 4);
                rig.RunUntilPlayable(4);
            });
        }),
        new SideScene("urns", () =>
        {
            var rig = ZidaviviRevuderiScreenRig.Start(keys: 5);
            rig.Host.RunFor(2.8);
            return (rig, rig.Host, () =>
            {
                rig.Tap(1);
                rig.Answer(2, """[{"name":"coin","value":500}]""", keysAfter: 4);
                rig.RunUntilPlayable(4);
            });
        }),
        new SideScene("puzzle", () =>
        {
            var host = new HeadlessHost();
            var (scene, config) = PuzzleSceneTests.Open(host, 0, [[1, 2, 2], [2, 2, 2], [2, 2, 2]], tokens: 20, onboarded: true);
            scene.RequestReveal = (_, row, column) =>
            {
                config.ActivePlayerData = PuzzleSceneTests.Entry(0, [[0, 2, 2], [2, 2, 2], [2, 2, 2]], tokens: 19);
                config.SetIntVariableValue(19);
                QZ.EventManager.Instance.Fire(new QZ.Modules.PuzzleGame.RevealPuzzlePieceResponse(true, row, column, []));
            };
            return (host, host, () => scene.CurrentPuzzleArea!.Pieces[0].PieceClicked());
        }),
        new SideScene("digging", () =>
        {
            var host = new HeadlessHost();
            var (scene, config) = DiggingSceneTests.Open(host, DiggingSceneTests.Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
            scene.RequestDig = (_, row, column) => DiggingSceneTests.Answer(config, DiggingSceneTests.Entry(0, [[0, 1, 1], [1, 1, 1]], tokens: 4), row, column, null);
            return (host, host, () => DiggingSceneTests.TileAt(scene, 0, 0).TileClick());
        }),
        new SideScene("coin slot", () =>
        {
            var rig = new CoinSlotSceneRig();
            rig.Host.RunFor(1);
            return (rig, rig.Host, () => rig.SpinAndStop(0, [3, 3, 1], missionIndex: 0, points: 1, coin: 1000));
        }),
        new SideScene("plant buddies", () =>
        {
            var rig = new BuddyRig();
            var scene = BuddySceneTests.Open(rig.Host, [BuddySceneTests.Match(1, "bot_ivy", 1, 10, 0)], introduced: [1]);
            scene.PlayerPlantToken.Value = 30;
            BuddySceneTests.Arrive(scene);
            return (rig, rig.Host, () =>
            {
                scene.BuddyCells[0].OnButtonClickedBuddyCell();
                rig.Host.RunFor(1.5);
                var result = new QZ.Modules.BuddyGame.BuddyGameWheelResult();
                var match = BuddySceneTests.Match(1, "bot_ivy", 1, 15, 0);
                result.FillData(new QZ.Modules.BuddyGame.BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = 0, Bet = 1, Points = 5, Match = match });
                var wheel = scene.BuddyGameWheelController;
                wheel.BuddyGameWheelResult = () => result;
                wheel.OnSpinButtonClicked();
                scene.CurrentConfig!.SetMatch(match);
                MainFramework.SharedAssets.Current.Get<MainFramework.Events.GameEvent>("ResponseSpinBuddyGames").Raise();
                rig.Host.RunFor(4);
            });
        }),
    };

    /// <summary>
    /// Faults the check still finds, as "kind | scene | text path", each waiting for its scene's fix; a fault not listed
    /// fails the test, and so does a listed one that no longer shows, so the list only shrinks.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_a_side_scene_stays_in_its_box_keeps_off_other_texts_and_buttons_and_is_readable(SideScene scene)
    {
        var (rig, host, step) = scene.Open();
        using (rig)
        {
            var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
            host.RunFor(1);
            LayoutCheckTests.Check(host.Loop, scene.Name + " first screen", null, found);
            step();
            host.RunFor(1.5);
            LayoutCheckTests.Check(host.Loop, scene.Name + " after a step", null, found);

            // "kind | trail first screen | path" is listed as "kind | trail | path".
            var faults = found.GroupBy(f => Unscreened(f.Key, scene.Name), StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Value, StringComparer.Ordinal);
            var known = Known.Where(k => k.Split(" | ")[1] == scene.Name).ToList();
            var fresh = faults.Where(f => !Known.Contains(f.Key)).Select(f => f.Value);
            var gone = known.Where(k => !faults.ContainsKey(k)).Select(k => "fixed, take off the list: " + k);
            var report = fresh.Concat(gone).ToList();
            Assert.True(report.Count == 0, string.Join(Environment.NewLine, report));
        }
    }

    /// <summary>The plant buddies' host, stepping a tenth of a second as the scene's own tests do, over a data folder of its own.</summary>
    private sealed class BuddyRig : IDisposable
    {
        private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-buddy-layout-").FullName;

        public BuddyRig() => Host = new HeadlessHost(new EngineServices { PersistentDataPath = data }, frameSeconds: 0.1f);

        public HeadlessHost Host { get; }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Unscreened(string key, string scene)
    {
        var parts = key.Split(" | ");
        return $"{parts[0]} | {scene} | {parts[2]}";
    }
}

/*
 * Compares the sounds played during one step of the game with an expected list, in order and in
 * number. StepSounds pairs a step's name with its sounds, and the theory's switch uses that name
 * to set the scene up, note how many sounds have been played so far, act, and run long enough for
 * the step to finish. What was played after that mark, filtered by BuddySounds, is then compared.
 * The place of the mark matters in each case, because opening and arriving can play sounds of
 * their own.
 */
using Engine.Audio;
using MainFramework.Audio;
using QZ.Modules.BuddyGame;
using QZ.Modules.MiniGameFrame;

namespace Game.Tests.BuddyGame;

/// <summary>What the plant buddies sound like: a buddy's arrival, the switch to the wheel and back, a spin and the grand prize.</summary>
public sealed partial class BuddySceneTests
{
    /// <summary>
    /// Works as a filter: a sound missing here is dropped before the comparison, so a new sound has
    /// to be listed before a step can be checked for it.
    /// </summary>
    private static readonly string[] BuddySounds =
    [
        MiniGameSounds.Swoosh, MiniGameSounds.SpinButton, MiniGameSounds.BuddyPointGain, MiniGameSounds.BuddyPointHit,
        MiniGameSounds.BuddyProgressBarIncrease, MiniGameSounds.BuddyProgressBarMilestone, MiniGameSounds.BuddyPlantWater,
        MiniGameSounds.BuddySparkle, MiniGameSounds.BuddyGrandPrize,
    ];

    /// <summary>
    /// The names must equal the case labels in the test below. A name without a case runs the
    /// default branch, as the last row does on purpose.
    /// </summary>
    public static TheoryData<string, string[]> StepSounds() => new()
    {
        { "a new buddy arrives in its pot", [MiniGameSounds.BuddySparkle] },
        { "a planted pot opens its wheel", [MiniGameSounds.Swoosh] },
        { "the back button returns to the pots", [MiniGameSounds.Swoosh] },
        {
            "a spin that completes a mission",
            [
                MiniGameSounds.SpinButton, MiniGameSounds.BuddyPointGain, MiniGameSounds.BuddyPointHit, MiniGameSounds.BuddyProgressBarIncrease,
                MiniGameSounds.BuddyProgressBarMilestone, MiniGameSounds.BuddyPlantWater,
            ]
        },
        { "the visit after every match is done", [MiniGameSounds.BuddyGrandPrize] },
    };

    [Theory]
    [MemberData(nameof(StepSounds))]
    public void Each_step_plays_its_sounds_in_order(string step, string[] expected)
    {
        // The audio manager is created before a scene is opened, so it is there for the whole
        // step.
        using (host.Loop.BeginBuild())
        {
            AudioManager.Create();
        }

        var audio = (SilentAudio)host.Loop.Audio;
        var before = 0;
        switch (step)
        {
            case "a new buddy arrives in its pot":
            {
                var scene = Open([Match(2, "bot_basil", 0, 0, 0)], introduced: []);
                // Marked before the arrival, since the expected sparkle belongs to the arrival
                // itself.
                before = audio.Played.Count;
                Arrive(scene);
                host.RunFor(3.5);
                break;
            }

            case "a planted pot opens its wheel":
            {
                var scene = Open([Match(1, "bot_ivy", 1, 10, 0)], introduced: [1]);
                Arrive(scene);
                host.RunFor(1);
                // Marked after the arrival has settled and just before the tap, so only the
                // opening of the wheel is compared.
                before = audio.Played.Count;
                scene.BuddyCells[0].OnButtonClickedBuddyCell();
                host.RunFor(1.5);
                break;
            }

            case "the back button returns to the pots":
            {
                var (scene, _) = OpenMatch(Match(1, "bot_ivy", 1, 10, 0), null);
                // OpenMatch has already played the swoosh into the wheel, so the mark comes after
                // it and one swoosh is left, that of the way back.
                before = audio.Played.Count;
                scene.OnButtonClickedBuddyFriendsPanelBack();
                host.RunFor(1.5);
                break;
            }

            case "a spin that completes a mission":
            {
                var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 60, 0), [50, 100, 200, 300, 500]);
                Tokens.Value = 20;
                host.Step();
                before = audio.Played.Count;
                // The tap makes the request through the real button, so the answer below is
                // delivered with click: false. A second click would make a second request.
                host.Tap("VizezAraruvuSpinButton");
                Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = 1, Points = 50, Match = Match(1, "bot_ivy", 2, 10, 0) }, click: false);
                host.RunFor(15);
                break;
            }

            default:
            {
                // Mission index 5 with the five default goals means that the four matches are
                // complete, which is what brings the grand prize on arrival.
                var matches = Enumerable.Range(1, 4).Select(o => Match(o, "bot_" + o, 5, 0, 0)).ToList();
                var scene = Open(matches, introduced: [1, 2, 3, 4]);
                before = audio.Played.Count;
                Arrive(scene);
                host.RunFor(3);
                break;
            }
        }

        // The sequences must match exactly, so a repeated swoosh fails just as a missing one does.
        // The message lists what was really played.
        var played = audio.Played.Skip(before).Where(BuddySounds.Contains).ToList();
        Assert.True(expected.SequenceEqual(played), step + ": " + string.Join(", ", played));
    }
}

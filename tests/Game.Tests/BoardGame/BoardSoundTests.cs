using Engine.Audio;
using MainFramework.Audio;
using QZ.Modules.MiniGameFrame;

namespace Game.Tests.BoardGame;

/// <summary>What a roll sounds like and the bursts it plays, from the tap on the roll button to the end of its animation.</summary>
public class BoardSoundTests
{
    private static readonly string[] BoardSounds =
    [
        MiniGameSounds.ButtonPress, MiniGameSounds.BoardDice, MiniGameSounds.PiggyJumpNormal, MiniGameSounds.PiggyJumpFinal,
        MiniGameSounds.BoardRewardCollected, MiniGameSounds.BagEnter, MiniGameSounds.ScissorCut, MiniGameSounds.ScissorCutDouble,
        MiniGameSounds.GiftboxOpen, MiniGameSounds.RewardAppear, MiniGameSounds.Clouds,
    ];

    public static TheoryData<int, int, int, int, int, string[], string[]> Rolls() => new()
    {
        // Two tiles onto the coin tile across the seam: the tap, the die, a step and the final jump, the reward
        // rising from the tile and entering the bag.
        {
            18, 0, 2, 0, 0, [MiniGameSounds.ButtonPress, MiniGameSounds.BoardDice, MiniGameSounds.PiggyJumpNormal, MiniGameSounds.PiggyJumpFinal, MiniGameSounds.BoardRewardCollected, MiniGameSounds.BagEnter],
            ["BagEnterParticle", "DiceParticle", "RewardParticle", "TileLandParticle"]
        },

        // One tile onto the 3-points tile: a single plain step, then the golden scissors cut twice.
        {
            4, 0, 1, 0, 3, [MiniGameSounds.ButtonPress, MiniGameSounds.BoardDice, MiniGameSounds.PiggyJumpNormal, MiniGameSounds.BoardRewardCollected, MiniGameSounds.ScissorCutDouble],
            ["DiceParticle", "TileLandParticle"]
        },

        // The point that completes the stage: the cut breaks the box open, each of the two prizes appears from it,
        // and the clouds sound as the overlay lifts onto the next stage.
        {
            3, 3, 1, 1, 0,
            [
                MiniGameSounds.ButtonPress, MiniGameSounds.BoardDice, MiniGameSounds.PiggyJumpNormal, MiniGameSounds.BoardRewardCollected,
                MiniGameSounds.ScissorCut, MiniGameSounds.GiftboxOpen, MiniGameSounds.RewardAppear, MiniGameSounds.RewardAppear, MiniGameSounds.Clouds,
            ],
            ["CloudsParticle", "DiceParticle", "GiftboxGlitterParticles", "GiftboxParticles", "TileLandParticle"]
        },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_roll_plays_its_sounds_in_order_and_its_bursts(int tile, int points, int die, int stageAfter, int pointsAfter, string[] expected, string[] bursts)
    {
        using var rig = new BoardRig(stages: 3, tile: tile, points: points);
        using (rig.Host.Loop.BeginBuild())
        {
            AudioManager.Create();
        }

        rig.Ready();
        var audio = (SilentAudio)rig.Host.Loop.Audio;
        rig.Host.Tap("BoardRollButton");
        Assert.Single(rig.Rolls);
        rig.Answer(die, stageAfter, (tile + die) % 20, pointsAfter);
        Assert.True(rig.RunUntilIdle());

        // The won reward's flight to the bag outlasts the roll.
        rig.Host.RunFor(1.5);
        Assert.Equal(expected, audio.Played.Where(BoardSounds.Contains));
        Assert.Equal(bursts, rig.Controller.Particles!.Layer.PlayedBursts.Keys.Order(StringComparer.Ordinal));
    }
}

// Writes the game's sounds as small WAV files under assets/Audio: short synthesised tones and loops, 8-bit
// mono at 11025 Hz to keep them light. Run from the repository root: dotnet run tools/MakeTones.cs
using System.Text;

// Every duration becomes a sample count through this rate, and it also goes into the WAV header.
// SampleOps cannot see a constant declared among top-level statements, so Then repeats the number
// as a literal. Change both together, or the pauses will no longer match their stated seconds.
// Frequencies must stay below half the rate, 5512.5 Hz, or they fold back as lower pitches.
const int Rate = 11025;
// Built from the working directory, not from the script's location, so running it elsewhere
// creates a new assets tree there.
var root = Path.Combine(Directory.GetCurrentDirectory(), "assets", "Audio");
// File.Create does not make missing folders, so each subfolder used as a name prefix has to exist
// before the first Write that uses it. CreateDirectory also makes the parents and does nothing
// when the folder is already there, so reruns work.
Directory.CreateDirectory(Path.Combine(root, "Music"));
Directory.CreateDirectory(Path.Combine(root, "MiniGames"));

// In these recipes the left sound of a Mix keeps its full level and the argument is scaled by the
// gain. Only the balance between the layers matters, because Write scales the finished sound to a
// fixed peak.
Write("Click", Tone(1320, 0.05, decay: 60).Mix(Tone(660, 0.05, decay: 80), 0.5f));
// An arpeggio lasts longer than its notes suggest, since the last one is struck again for 0.3 s: 4
// × 0.09 + 0.3 gives about 0.66 s here.
Write("Prize", Arpeggio([784, 988, 1175, 1568], 0.09, decay: 10));
Write("SpinButton", Sweep(300, 900, 0.15));
// The step is 11025 / 14 = 787 samples and the buffer holds 5512, so seven clicks fit, starting at
// samples 0 to 4722.
Write("Spinning", Clicks(0.5, 14));
Write("SlotStop", Tone(180, 0.12, decay: 30).Mix(Noise(0.06, decay: 60), 0.4f));
Write("Curtain", Noise(0.9, decay: 3).LowPass(0.08f));
Write("Cloud", Noise(0.9, decay: 2).LowPass(0.03f));
Write("SlotWin", Arpeggio([659, 784, 1047], 0.08, decay: 12));
Write("SlotEvent", Arpeggio([880, 1175, 1397], 0.06, decay: 16));
Write("SlotEnergy", Sweep(400, 1400, 0.25));
Write("SlotShield", Tone(523, 0.3, decay: 8).Mix(Tone(784, 0.3, decay: 8), 0.5f));
Write("SlotHeistSabotage", Arpeggio([392, 311, 262], 0.1, decay: 10));
Write("SlotSabotageFuse", Noise(0.6, decay: 4).LowPass(0.3f));
Write("SlotWild", Arpeggio([523, 659, 784, 1047, 1319], 0.07, decay: 10));
Write("SlotNoReward", Sweep(500, 250, 0.25));
Write("ProgressBar", Sweep(600, 1200, 0.5).Mix(Clicks(0.5, 10), 0.3f));
Write("Select", Arpeggio([988, 1319], 0.05, decay: 40));
Write("Donate", Arpeggio([659, 880, 1319], 0.07, decay: 18).Mix(Tone(2637, 0.2, decay: 25), 0.3f));
Write("MapPath", Clicks(1.0, 8).Mix(Sweep(500, 800, 1.0), 0.25f));
Write("SparklePop", Noise(0.05, decay: 80).Mix(Arpeggio([1568, 2093, 2637, 3136], 0.05, decay: 20), 0.7f));

// The purchase events', golden pass's, ladders' and lucky spin's sounds.
Directory.CreateDirectory(Path.Combine(root, "Events"));
Write("Events/StampPress", Tone(110, 0.12, decay: 35).Mix(Noise(0.08, decay: 50).LowPass(0.25f), 0.7f).Mix(Tone(880, 0.06, decay: 70), 0.25f));
Write("Events/RewardCollect", Arpeggio([1047, 1319, 1568], 0.05, decay: 28));
Write("Events/RewardClaim", Tone(784, 0.08, decay: 40).Then(Tone(1175, 0.12, decay: 25), 0.03));
Write("Events/FlameIgnite", Noise(0.35, decay: 9).LowPass(0.35f).Mix(Sweep(180, 520, 0.35), 0.35f));
Write("Events/CompleteStamp", Tone(147, 0.1, decay: 40).Mix(Noise(0.05, decay: 80), 0.5f).Then(Tone(1568, 0.15, decay: 25), 0.02));
Write("Events/LuckyWheel", Clicks(2.5, 16).Mix(Sweep(700, 350, 2.5), 0.15f));
// The Mix sits inside Then's argument, so the noise colours only the second tone. In LockClose
// below, the Mix comes before Then and colours only the first.
Write("Events/LockOpen", Tone(1400, 0.03, decay: 120).Then(Tone(520, 0.1, decay: 35).Mix(Noise(0.05, decay: 70), 0.4f), 0.05));
Write("Events/LockClose", Tone(420, 0.08, decay: 45).Mix(Noise(0.04, decay: 90), 0.5f).Then(Tone(1200, 0.03, decay: 120), 0.02));
Write("Events/LadderSuccess", Arpeggio([523, 784, 1047, 1319], 0.07, decay: 12).Mix(Noise(0.3, decay: 12).LowPass(0.6f), 0.1f));

Write("Swoosh", Noise(0.3, decay: 8).LowPass(0.15f).Mix(Sweep(250, 700, 0.3), 0.2f));

// The building page's hammering: two knocks and a saw's rasp, looped while a structure is built.
Write("MetaUpgrade", Tone(150, 0.1, decay: 35).Mix(Noise(0.06, decay: 60).LowPass(0.3f), 0.6f)
    .Then(Tone(190, 0.1, decay: 35).Mix(Noise(0.06, decay: 60).LowPass(0.3f), 0.6f), 0.15)
    .Then(Noise(0.3, decay: 3).LowPass(0.5f).Mix(Sweep(300, 260, 0.3), 0.2f), 0.1));

// The mini-games' own sounds.
Write("MiniGames/BoardDice", Clicks(0.35, 30).Mix(Noise(0.35, decay: 12).LowPass(0.4f), 0.5f));
Write("MiniGames/BoardRewardCollected", Arpeggio([698, 880, 1047], 0.06, decay: 20));
Write("MiniGames/BagEnter", Tone(220, 0.15, decay: 25).Mix(Noise(0.1, decay: 40).LowPass(0.2f), 0.5f));
Write("MiniGames/PiggyJumpNormal", Sweep(350, 550, 0.1));
Write("MiniGames/PiggyJumpFinal", Sweep(300, 900, 0.2).Mix(Tone(180, 0.15, decay: 30), 0.5f));
Write("MiniGames/ScissorCut", Noise(0.06, decay: 70).Mix(Tone(2400, 0.06, decay: 70), 0.5f));
Write("MiniGames/ScissorCutDouble", Noise(0.06, decay: 70).Mix(Tone(2400, 0.06, decay: 70), 0.5f).Then(Noise(0.08, decay: 60).Mix(Tone(2800, 0.08, decay: 60), 0.5f), 0.1));
Write("MiniGames/GiftboxOpen", Sweep(200, 600, 0.2).Mix(Noise(0.25, decay: 12).LowPass(0.25f), 0.4f));
Write("MiniGames/RewardAppear", Arpeggio([1047, 1319, 1568, 2093], 0.05, decay: 18));
Write("MiniGames/PuzzlePieceClicked", Tone(1760, 0.04, decay: 90).Mix(Tone(880, 0.04, decay: 90), 0.4f));
Write("MiniGames/PuzzlePieceReveal", Noise(0.15, decay: 30).LowPass(0.5f).Mix(Tone(1175, 0.15, decay: 25), 0.5f));
Write("MiniGames/PuzzleGiftboxClaim", Arpeggio([587, 740, 880, 1175], 0.07, decay: 14));
Write("MiniGames/PuzzleBoardComplete", Arpeggio([523, 659, 784, 1047, 1319, 1568], 0.08, decay: 9));
Write("MiniGames/PuzzleBoardFall", Sweep(800, 150, 0.4).Mix(Noise(0.4, decay: 6).LowPass(0.1f), 0.4f));
Write("MiniGames/PuzzleBoardAppear", Sweep(200, 1000, 0.35).Mix(Tone(1000, 0.2, decay: 15), 0.3f));
Write("MiniGames/DigReveal", Noise(0.2, decay: 20).LowPass(0.12f).Mix(Tone(140, 0.2, decay: 20), 0.6f));
Write("MiniGames/DigProgressBarFill", Sweep(400, 1000, 0.6).Mix(Clicks(0.6, 16), 0.3f));
Write("MiniGames/DigObjectClaim", Arpeggio([784, 1047], 0.06, decay: 22));
Write("MiniGames/DigRewardClaim", Arpeggio([523, 784, 1047, 1568], 0.07, decay: 12));
Write("MiniGames/BuddyGrandPrize", Arpeggio([392, 523, 659, 784, 1047], 0.1, decay: 8).Mix(Tone(2093, 0.6, decay: 6), 0.2f));
Write("MiniGames/BuddyPointGain", Sweep(600, 1100, 0.15));
Write("MiniGames/BuddyPointHit", Tone(1397, 0.08, decay: 50).Mix(Noise(0.04, decay: 90), 0.3f));
Write("MiniGames/BuddyProgressBarIncrease", Sweep(500, 1300, 0.45).Mix(Clicks(0.45, 12), 0.25f));
Write("MiniGames/BuddyProgressBarMilestone", Arpeggio([659, 988, 1319], 0.07, decay: 14));
Write("MiniGames/BuddyPlantWater", Noise(0.5, decay: 5).LowPass(0.06f).Mix(Clicks(0.5, 9), 0.15f));
Write("MiniGames/BuddySparkle", Arpeggio([2093, 2637, 3136], 0.04, decay: 30).Mix(Noise(0.04, decay: 90), 0.3f));
// The result takes the longer length, 0.18 s from the tone; the four clicks occupy only its first
// 0.1 s.
Write("MiniGames/TrailWheelStop", Tone(330, 0.18, decay: 22).Mix(Clicks(0.1, 40), 0.4f));
Write("MiniGames/ZiziJackpotUpgrade", Arpeggio([440, 554, 659, 880, 1109], 0.08, decay: 10).Mix(Sweep(300, 1200, 0.4), 0.25f));
Write("MiniGames/DailySpinCoinCollect", Clicks(0.3, 26).Mix(Arpeggio([1319, 1760], 0.08, decay: 25), 0.6f));
Write("MiniGames/DailySpinEnergyCollect", Sweep(700, 1600, 0.2).Mix(Tone(1600, 0.1, decay: 35), 0.4f));
Write("MiniGames/DailySpinCoinBoil", Clicks(0.6, 20).Mix(Noise(0.6, decay: 4).LowPass(0.2f), 0.4f));
Write("MiniGames/DailySpinEnergyBoil", Noise(0.6, decay: 4).LowPass(0.08f).Mix(Sweep(300, 500, 0.6), 0.3f));
Write("MiniGames/DailySpinWheelTick", Tone(2200, 0.025, decay: 160).Mix(Noise(0.02, decay: 150), 0.3f));
Write("MiniGames/DailySpinWheelMove", Sweep(900, 250, 0.35).Mix(Noise(0.35, decay: 7).LowPass(0.12f), 0.5f));

// The pearl game, the urns, the shell game, the eagle game, collect with friends and the two calendars.
Write("MiniGames/PearlPrize", Arpeggio([880, 1109, 1319, 1760], 0.07, decay: 14).Mix(Tone(3520, 0.3, decay: 12), 0.15f));
Write("MiniGames/PearlTridentShellPop", Noise(0.05, decay: 90).Mix(Tone(740, 0.08, decay: 45), 0.6f));
Write("MiniGames/PearlWin", Arpeggio([1319, 1568, 1976, 2637], 0.06, decay: 16).Mix(Noise(0.05, decay: 80), 0.2f));
Write("MiniGames/PearlTridentWin", Sweep(300, 1200, 0.2).Then(Arpeggio([1175, 1480, 1760], 0.07, decay: 16), 0.02));
Write("MiniGames/UrnChestAppear", Sweep(120, 360, 0.3).Mix(Noise(0.3, decay: 8).LowPass(0.05f), 0.5f));
Write("MiniGames/UrnChestOpening", Tone(196, 0.1, decay: 30).Mix(Noise(0.08, decay: 50).LowPass(0.3f), 0.5f).Then(Sweep(400, 900, 0.15), 0.03));
Write("MiniGames/UrnWhiteSmoke", Noise(0.45, decay: 6).LowPass(0.2f).Mix(Arpeggio([1047, 1568], 0.1, decay: 14), 0.3f));
Write("MiniGames/UrnGreenSmoke", Noise(0.45, decay: 6).LowPass(0.07f).Mix(Sweep(300, 180, 0.4), 0.4f));
Write("MiniGames/UrnSnake", Noise(0.5, decay: 3).LowPass(0.6f).Mix(Sweep(900, 700, 0.5), 0.15f));
Write("MiniGames/UrnIdolCollect", Arpeggio([587, 740, 880, 1175, 1480], 0.08, decay: 10).Mix(Tone(294, 0.4, decay: 6), 0.3f));
Write("MiniGames/UrnItemBag", Tone(262, 0.12, decay: 30).Mix(Clicks(0.12, 40), 0.3f));
// LowPass comes last here, so it dulls the clicks as well as the noise. Placed straight after
// Noise, it would leave the clicks sharp.
Write("MiniGames/UrnWallCrack", Noise(0.25, decay: 18).Mix(Clicks(0.25, 30), 0.6f).LowPass(0.5f));
Write("MiniGames/UrnFoundItemHit", Tone(1568, 0.07, decay: 55).Mix(Tone(2093, 0.07, decay: 55), 0.5f));
Write("MiniGames/ShellCardMove", Noise(0.12, decay: 25).LowPass(0.35f).Mix(Sweep(500, 350, 0.12), 0.3f));
Write("MiniGames/ShellCardFlip", Noise(0.06, decay: 70).LowPass(0.5f).Mix(Tone(1100, 0.05, decay: 80), 0.4f));
Write("MiniGames/ShellWalking", Clicks(0.4, 6).Mix(Tone(150, 0.4, decay: 4), 0.3f));
Write("MiniGames/ShellCardCoin", Arpeggio([1319, 1976], 0.06, decay: 24));
Write("MiniGames/ShellCardEnergy", Sweep(700, 1600, 0.18).Mix(Tone(1600, 0.1, decay: 30), 0.3f));
Write("MiniGames/ShellCardBomb", Noise(0.4, decay: 8).LowPass(0.1f).Mix(Tone(80, 0.4, decay: 8), 0.7f));
Write("MiniGames/ShellCardTouch", Tone(990, 0.035, decay: 110));
Write("MiniGames/ShellWorldReverseSpin", Clicks(0.6, 20).Mix(Sweep(600, 400, 0.6), 0.2f));
Write("MiniGames/ShellFireball", Noise(0.5, decay: 5).LowPass(0.25f).Mix(Sweep(200, 800, 0.5), 0.3f));
Write("MiniGames/ShellGameStartAndBonus", Arpeggio([523, 659, 784, 988, 1175], 0.07, decay: 12));
// A gap of zero joins the sweeps directly. That makes no audible jump, because a sweep fades
// almost to zero by its last sample and the next starts near zero.
Write("MiniGames/ShellJackpotCardSwing", Sweep(400, 1000, 0.12).Then(Sweep(1000, 400, 0.12), 0.0));
Write("MiniGames/ShellPiggyCheer", Arpeggio([698, 880, 698, 1047], 0.08, decay: 14).Mix(Noise(0.3, decay: 10).LowPass(0.4f), 0.15f));
Write("MiniGames/EagleCupPlacement", Tone(233, 0.1, decay: 35).Mix(Noise(0.05, decay: 70).LowPass(0.2f), 0.5f));
Write("MiniGames/EagleCry", Sweep(1800, 1200, 0.3).Mix(Sweep(2400, 1500, 0.3), 0.4f));
Write("MiniGames/EagleSnake", Noise(0.4, decay: 4).LowPass(0.7f).Mix(Sweep(400, 250, 0.4), 0.3f));
Write("MiniGames/EagleCupClick", Tone(660, 0.04, decay: 90).Mix(Tone(1980, 0.03, decay: 120), 0.4f));
Write("MiniGames/EaglePrize", Arpeggio([784, 1047, 1319, 1568, 2093], 0.06, decay: 12));
Write("MiniGames/EagleWingFlap", Noise(0.09, decay: 30).LowPass(0.15f).Then(Noise(0.09, decay: 30).LowPass(0.15f), 0.08));
Write("MiniGames/EagleCupShuffle", Clicks(0.5, 18).Mix(Noise(0.5, decay: 4).LowPass(0.1f), 0.4f));
Write("MiniGames/FriendsWheelSpin", Sweep(350, 1050, 0.18).Mix(Clicks(0.18, 30), 0.3f));
Write("MiniGames/FriendsSparklePop", Noise(0.04, decay: 90).Mix(Arpeggio([1760, 2349, 2960], 0.045, decay: 24), 0.7f));
Write("MiniGames/FriendsPiggyHit", Tone(165, 0.15, decay: 28).Mix(Noise(0.1, decay: 40).LowPass(0.3f), 0.6f));
Write("MiniGames/FriendsCoinIncrement", Clicks(0.4, 22).Mix(Sweep(1200, 1800, 0.4), 0.25f));
Write("MiniGames/CalendarSparklePop", Noise(0.05, decay: 80).Mix(Arpeggio([1397, 1865, 2489], 0.05, decay: 22), 0.7f));
Write("MiniGames/CalendarPrize", Arpeggio([659, 831, 988, 1319], 0.08, decay: 12));
Write("MiniGames/CalendarStarParticle", Tone(2637, 0.12, decay: 30).Mix(Tone(3951, 0.12, decay: 40), 0.4f));
Write("MiniGames/CalendarConfetti", Noise(0.35, decay: 9).LowPass(0.6f).Mix(Arpeggio([1047, 1319, 1568], 0.06, decay: 20), 0.5f));
Write("MiniGames/CalendarMagicPrize", Sweep(500, 2000, 0.3).Then(Arpeggio([1568, 1976, 2349, 3136], 0.06, decay: 14), 0.0));
Write("MiniGames/CalendarDayLocked", Tone(220, 0.09, decay: 35).Then(Tone(185, 0.09, decay: 35), 0.02));

// Music: a bass note and a melody per bar, looped by the game.
Write("Music/CoreMetaA", Song([60, 64, 67, 72, 67, 64, 62, 65], [48, 48, 53, 55], 0.25));
// Both lists hold MIDI note numbers, and the bass notes share the melody's length equally. Eight
// notes of 0.25 s make a 2 s loop, so each of the four bass notes lasts 0.5 s, under two melody
// notes.
Write("Music/CoreMetaB", Song([67, 65, 64, 62, 64, 65, 67, 69], [48, 53, 55, 48], 0.25));
Write("Music/SabotageHeist", Song([57, 60, 57, 63, 62, 60, 57, 55], [45, 45, 43, 43], 0.18));
Write("Music/Wild", Song([72, 76, 79, 84, 79, 76, 74, 77], [60, 55, 57, 53], 0.15));
Write("Music/MiniGame", Song([64, 67, 69, 67, 64, 62, 60, 62], [52, 50, 48, 50], 0.22));
Write("Music/ZidaviviRevuderi", Song([62, 63, 66, 67, 69, 67, 66, 63], [50, 50, 45, 45], 0.24));
Write("Music/BoardGame", Song([60, 62, 64, 65, 67, 65, 64, 62], [48, 43, 45, 41], 0.2));
Write("Music/BuddyGame", Song([65, 69, 72, 69, 70, 67, 64, 67], [53, 48, 46, 48], 0.22));

// A sine with an exponential fade, where decay is the rate per second: decay 60 leaves e^-3, about
// 5 %, after 0.05 s. There is no extra fade at the end, so a small decay times seconds leaves an
// audible level where the tone is cut off.
static float[] Tone(double hz, double seconds, double decay)
{
    // The cast drops the fraction: 0.05 s is 551.25 samples and becomes 551.
    var samples = new float[(int)(seconds * Rate)];
    for (var i = 0; i < samples.Length; i++)
    {
        var t = (double)i / Rate;
        samples[i] = (float)(Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-decay * t));
    }

    return samples;
}

// Glides linearly between two pitches, downwards when fromHz is the higher, while the volume falls
// in a straight line from full to nearly zero. The fade is tied to the length, so there is no
// decay to choose.
static float[] Sweep(double fromHz, double toHz, double seconds)
{
    var samples = new float[(int)(seconds * Rate)];
    var phase = 0.0;
    for (var i = 0; i < samples.Length; i++)
    {
        var f = (double)i / samples.Length;
        // The phase is summed sample by sample because the pitch changes. Computing sin(2π · f(t)
        // · t) directly would make the pitch move twice as far: a sweep from 300 to 900 Hz would
        // end near 1500 Hz.
        phase += 2 * Math.PI * (fromHz + ((toHz - fromHz) * f)) / Rate;
        samples[i] = (float)(Math.Sin(phase) * (1 - f));
    }

    return samples;
}

static float[] Noise(double seconds, double decay)
{
    // The fixed seed gives each call the same random sequence, so reruns give the same noise, and
    // two noises in one sound differ only through their length, decay and filtering.
    var random = new Random(7);
    var samples = new float[(int)(seconds * Rate)];
    for (var i = 0; i < samples.Length; i++)
    {
        var t = (double)i / Rate;
        // The attack climbs to full level over 0.05 s, which softens the start, but a fast decay
        // wins before then. With decay 80 the envelope peaks at 0.0125 s at only about 0.09, so
        // short noises are much quieter than a tone at the same gain. Keep this in mind when
        // balancing a Mix.
        var envelope = Math.Min(1, t * 20) * Math.Exp(-decay * t);
        samples[i] = (float)(((random.NextDouble() * 2) - 1) * envelope);
    }

    return samples;
}

// Lays copies of one 220-sample click at an even spacing, with silence between them. perSecond
// must lie between 1 and 11025 so that the step is at least one sample and the loop advances.
static float[] Clicks(double seconds, int perSecond)
{
    var samples = new float[(int)(seconds * Rate)];
    var click = Tone(900, 0.02, decay: 200);
    var step = Rate / perSecond;
    // Only whole clicks are placed, so the end may stay silent, and a length under 0.02 s gives
    // pure silence.
    for (var start = 0; start + click.Length <= samples.Length; start += step)
    {
        // CopyTo overwrites and does not add, so above 50 clicks per second each one would cut off
        // the tail of the one before.
        click.CopyTo(samples, start);
    }

    return samples;
}

// Plays the notes back to back without overlap, then strikes the last one again to ring out. hz
// needs at least one entry, because the ending reads its last element.
static float[] Arpeggio(int[] hz, double noteSeconds, double decay)
{
    var samples = new List<float>();
    foreach (var note in hz)
    {
        // Each note is cut at noteSeconds at whatever level the decay has left: decay 10 over 0.09
        // s still leaves about 41 %. A higher decay separates the notes more clearly.
        samples.AddRange(Tone(note, noteSeconds * 2, decay).Take((int)(noteSeconds * Rate)));
    }

    samples.AddRange(Tone(hz[^1], 0.3, decay));
    return samples.ToArray();
}

// Adds melody and bass into one buffer whose length comes from the melody alone. The two lists may
// differ in length, but bass must not be empty, since the length is divided by its count.
static float[] Song(int[] melody, int[] bass, double noteSeconds)
{
    var length = (int)(melody.Length * noteSeconds * Rate);
    var samples = new float[length];
    var noteLength = (int)(noteSeconds * Rate);
    for (var n = 0; n < melody.Length; n++)
    {
        var note = Tone(Midi(melody[n]), noteSeconds, decay: 6);
        // The second condition keeps rounding in the note positions from running past the end of
        // the buffer.
        for (var i = 0; i < note.Length && (n * noteLength) + i < length; i++)
        {
            samples[(n * noteLength) + i] += note[i] * 0.45f;
        }
    }

    // Integer division can leave a few samples at the end without bass: 22050 / 5 would fit
    // exactly, while 22050 / 4 gives 5512 and leaves two.
    var barLength = length / bass.Length;
    for (var b = 0; b < bass.Length; b++)
    {
        var hz = Midi(bass[b]);
        for (var i = 0; i < barLength; i++)
        {
            // Time restarts with each bar, so each bass note is struck afresh from phase zero.
            // Over a 0.5 s bar it fades to about 47 %.
            var t = (double)i / Rate;

            // A soft square-ish bass: the sine with its third harmonic.
            var v = Math.Sin(2 * Math.PI * hz * t) + (Math.Sin(6 * Math.PI * hz * t) / 3);
            samples[(b * barLength) + i] += (float)(v * 0.25 * Math.Exp(-1.5 * t));
        }
    }

    return samples;
}

// Note 69 is 440 Hz and twelve steps double the pitch, so 60 gives about 261.6 Hz. Dividing by
// 12.0 keeps the fraction; integer division would turn 60 into 440 Hz as well.
static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

// Writes a 44-byte header and then one byte per sample, replacing an existing file. The name may
// carry a subfolder, which must already exist, and samples must not be empty, because Max throws
// when there is nothing to compare.
void Write(string name, float[] samples)
{
    var path = Path.Combine(root, name + ".wav");
    using var file = File.Create(path);
    using var w = new BinaryWriter(file, Encoding.ASCII);
    w.Write("RIFF"u8);
    // The RIFF size counts what follows this field: 36 more header bytes plus the samples.
    w.Write(36 + samples.Length);
    w.Write("WAVE"u8);
    w.Write("fmt "u8);
    w.Write(16);
    // The casts matter, because BinaryWriter picks the field's width from the argument's type and
    // these header fields are two bytes wide. The two ones stand for PCM and a single channel.
    w.Write((short)1);
    w.Write((short)1);
    w.Write(Rate);
    // This second value is bytes per second. It equals the sample rate only because a sample is
    // one byte on one channel; stereo or 16-bit output would change it, the block size after it
    // and both size fields.
    w.Write(Rate);
    w.Write((short)1);
    w.Write((short)8);
    w.Write("data"u8);
    w.Write(samples.Length);
    // The small floor avoids dividing by zero when the sound is pure silence.
    var peak = Math.Max(1e-6f, samples.Max(Math.Abs));
    // Dividing by the peak makes the loudest sample reach 100 steps from the centre, so the bytes
    // run from 28 to 228 at most. Layers may therefore add up to more than 1 without clipping.
    foreach (var s in samples)
    {
        // 8-bit WAV samples are unsigned, with silence at 128.
        w.Write((byte)Math.Clamp(128 + (int)Math.Round(s / peak * 100), 0, 255));
    }

    Console.WriteLine($"{path} {samples.Length / (double)Rate:0.00} s");
}

/// <summary>
/// Extension methods need a static class, so these stand apart from the generators. Each returns a
/// new array and leaves its inputs unchanged, which lets the calls be chained in any order.
/// </summary>
internal static class SampleOps
{
    public static float[] Mix(this float[] a, float[] b, float gain)
    {
        var result = new float[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < result.Length; i++)
        {
            // Past the end of the shorter sound only the other one counts, so nothing is cut. The
            // sum is not limited here; Write brings it into range.
            result[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] * gain : 0);
        }

        return result;
    }

    /// <summary>The first sound, a pause, then the second.</summary>
    public static float[] Then(this float[] a, float[] b, double gapSeconds)
    {
        // The fraction is dropped: a 0.03 s gap is 330.75 samples and becomes 330. The new array
        // is already zero, so the pause needs no filling.
        var gap = (int)(gapSeconds * 11025);
        var result = new float[a.Length + gap + b.Length];
        a.CopyTo(result, 0);
        b.CopyTo(result, a.Length + gap);
        return result;
    }

    /// <summary>
    /// A one-pole filter for k above 0 and up to 1: 1 leaves the sound unchanged, and smaller
    /// values make it duller and quieter. The loss of level changes the balance in a later Mix,
    /// though not the peak of the finished file.
    /// </summary>
    public static float[] LowPass(this float[] a, float k)
    {
        var result = new float[a.Length];
        var y = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            // Moves the output a fraction k of the way towards the input. With k = 0.25 and a
            // steady input of 1 it gives 0.25, 0.44, 0.58 and so on, which smooths out quick
            // changes.
            y += k * (a[i] - y);
            result[i] = y;
        }

        return result;
    }
}

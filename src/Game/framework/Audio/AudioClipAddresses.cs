using Engine.Assets;

namespace MainFramework.Audio;

/// <summary>The addresses of the game's sounds: short generated clips under assets/Audio.</summary>
public static class AudioClipAddresses
{
    public const string Click = "Audio/Click";
    public const string Prize = "Audio/Prize";
    public const string SpinButton = "Audio/SpinButton";
    public const string Spinning = "Audio/Spinning";
    public const string SlotStop = "Audio/SlotStop";
    public const string CurtainSound = "Audio/Curtain";
    public const string CloudSound = "Audio/Cloud";

    // The slot's outcome sounds, played at the spin end.
    public const string SlotWin = "Audio/SlotWin";
    public const string SlotEvent = "Audio/SlotEvent";
    public const string SlotEnergy = "Audio/SlotEnergy";
    public const string SlotShield = "Audio/SlotShield";
    public const string SlotHeistSabotage = "Audio/SlotHeistSabotage";
    public const string SlotSabotageFuse = "Audio/SlotSabotageFuse";
    public const string SlotWild = "Audio/SlotWild";
    public const string SlotNoReward = "Audio/SlotNoReward";

    // The purchase events' stamps, stove and claims, the golden pass's locks, the ladders' success and the lucky
    // spin's wheel.
    public const string StampPress = "Audio/Events/StampPress";
    public const string RewardCollect = "Audio/Events/RewardCollect";
    public const string RewardClaim = "Audio/Events/RewardClaim";
    public const string FlameIgnite = "Audio/Events/FlameIgnite";
    public const string CompleteStamp = "Audio/Events/CompleteStamp";
    public const string LuckyWheel = "Audio/Events/LuckyWheel";
    public const string LockOpen = "Audio/Events/LockOpen";
    public const string LadderSuccess = "Audio/Events/LadderSuccess";
    public const string LockClose = "Audio/Events/LockClose";
    public const string ProgressBarFilling = "Audio/ProgressBar";
    public const string Swoosh = "Audio/Swoosh";

    /// <summary>The building page's hammering, looped while a structure is built.</summary>
    public const string MetaUpgrade = "Audio/MetaUpgrade";

    /// <summary>
    /// The music to load, in table order: two alternative core-and-meta tracks, then heist and sabotage, wild,
    /// mini-games, Zidavivi revuderi, board game and buddy game.
    /// </summary>
    public static readonly IReadOnlyList<string> Music =
    [
        "Audio/Music/CoreMetaA",
        "Audio/Music/CoreMetaB",
        "Audio/Music/SabotageHeist",
        "Audio/Music/Wild",
        "Audio/Music/MiniGame",
        "Audio/Music/ZidaviviRevuderi",
        "Audio/Music/BoardGame",
        "Audio/Music/BuddyGame",
    ];

    public static List<AssetReference> MusicReferences() => Music.Select(static m => new AssetReference(m)).ToList();
}

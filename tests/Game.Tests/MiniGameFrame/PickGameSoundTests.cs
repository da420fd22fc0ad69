/*
 * Checks the sound addresses that code names against the .wav files in the repository's assets
 * folder, without a scene or any playback. One test reads the addresses from an audio manager's
 * properties and compares them within that game; the other reads the PickGameSounds constants and
 * compares the files' contents across them.
 */
using System.Reflection;
using Game.Tests.Localization;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.EagleGame;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.PearlGame;
using QZ.Modules.RewardCalendar;
using QZ.Modules.ShellGame;
using QZ.Modules.ZidaviviRevuderi;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The pick games, collect with friends and the calendars play a generated clip of their own for each sound they
/// name: the clip is in the assets, and no two sounds of one game sound the same.
/// </summary>
public class PickGameSoundTests
{
    public static TheoryData<string> Games() =>
    [
        nameof(PearlGameAudioManager), nameof(ZidaviviRevuderiAudioManager), nameof(ShellGameAudioManager),
        nameof(EagleGameAudioManager), nameof(CollectWithFriendsAudioManager), nameof(RewardCalendarAudioManager),
    ];

    [Theory]
    [MemberData(nameof(Games))]
    public void Each_sound_a_game_names_is_a_clip_of_its_own_in_the_assets(string game)
    {
        // Finds the manager by its simple name; Single throws when no type or more than one
        // carries it.
        var type = typeof(PearlGameAudioManager).Assembly.GetTypes().Single(t => t.Name == game);
        var manager = Activator.CreateInstance(type)!;
        // Takes the writable string properties the manager itself declares, with the values a
        // fresh instance gives them, so a new sound property is covered without a change here.
        var clips = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.PropertyType == typeof(string) && p.CanWrite)
            .Select(p => (Name: p.Name, Clip: (string)p.GetValue(manager)!))
            .ToList();

        // Assert.All passes on an empty list, so a filter that matched nothing must fail here.
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.True(File.Exists(Path.Combine(RepositoryPaths.Root, "assets", c.Clip + ".wav")), $"{c.Name}: {c.Clip}"));
        Assert.Equal(clips.Count, clips.Select(c => c.Clip).Distinct().Count());
    }

    [Fact]
    public void Every_named_clip_is_generated_and_sounds_unlike_the_others()
    {
        var clips = typeof(PickGameSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => Path.Combine(RepositoryPaths.Root, "assets", (string)f.GetRawConstantValue()! + ".wav"))
            .ToList();

        Assert.All(clips, c => Assert.True(File.Exists(c), c));
        // Hashing the bytes catches one recording stored under two names, which comparing
        // addresses would miss.
        var contents = clips.Select(c => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(c)))).ToList();
        Assert.Equal(contents.Count, contents.Distinct().Count());
    }
}

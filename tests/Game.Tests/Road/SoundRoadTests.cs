using Engine.Audio;
using Engine.Core;
using Game.Tests.Net;
using LocalServer;
using MainFramework.Audio;
using QZ;

namespace Game.Tests.Road;

/// <summary>
/// The run's audio manager on the real scenes, headless: the silent audio keeps time, so a clip given a length keeps
/// its pool source busy for that long, as a sound device would.
/// </summary>
public sealed class SoundRoadTests(SoundRoadTests.LevelTwoServer server) : IClassFixture<SoundRoadTests.LevelTwoServer>
{
    private const float ClickSeconds = 0.4f;

    private static readonly string[] CoreTracks = [AudioClipAddresses.Music[0], AudioClipAddresses.Music[1]];

    private static readonly string[] OutcomeSounds =
    [
        AudioClipAddresses.SlotWin, AudioClipAddresses.SlotEvent, AudioClipAddresses.SlotEnergy, AudioClipAddresses.SlotShield,
        AudioClipAddresses.SlotHeistSabotage, AudioClipAddresses.SlotSabotageFuse, AudioClipAddresses.SlotWild, AudioClipAddresses.SlotNoReward,
    ];

    private static AudioManager Audio => AudioManager.Instance ?? throw new InvalidOperationException("The run has no audio manager.");

    private static int ClicksSounding() => Audio.sources.Count(s => s.IsPlaying && s.Clip == AudioClipAddresses.Click);

    [Fact]
    public void Buttons_click_the_core_music_plays_and_the_reels_sound_from_the_start_to_each_stop()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var audio = (SilentAudio)host.Loop.Audio;
        audio.SetClipLength(AudioClipAddresses.Click, ClickSeconds);

        // The login's buttons click on a pool source, which is busy for the clip's length and then free again.
        road.StepUntil(() => host.Find("Play as Guest") != null, "the login choice");
        road.Tap("Play as Guest");
        Assert.Equal(1, ClicksSounding());
        host.RunFor(ClickSeconds + 0.1);
        Assert.Equal(0, ClicksSounding());
        road.Tap("Continue as Guest");
        road.StepUntilLoginQueueDone();

        // Once the loading screen has gone (a frame after the login queue may be done), a core track loops, audible.
        road.StepUntilMainSceneAlone();
        var music = Audio.sourceBackgroundLoop;
        Assert.True(music.IsPlaying);
        Assert.Contains(music.Clip, CoreTracks);
        Assert.True(music.Loop);
        Assert.False(music.Mute);

        var results = new List<string>();
        EventManager.Instance.Subscribe<SpinResultEvent>(e => results.Add(e.Value.ResultCode));
        var before = audio.Played.Count;
        road.Tap("SpinButton");

        // The press sound, then the reels' loop for as long as they spin.
        Assert.Equal([AudioClipAddresses.SpinButton, AudioClipAddresses.Spinning], audio.Played.Skip(before).Take(2));
        Assert.True(Audio.sourceSpinLoop.IsPlaying);
        road.StepUntil(() => results.Count == 1, "the spin's end");

        // A stop as each column lands, the loop over, and the outcome's sound fired by the slot.
        var spin = audio.Played.Skip(before).ToList();
        Assert.Equal(3, spin.Count(c => c == AudioClipAddresses.SlotStop));
        Assert.False(Audio.sourceSpinLoop.IsPlaying);
        Assert.True(results[0] == "megaSabotage" || spin.Any(OutcomeSounds.Contains), string.Join(", ", spin));
        Assert.Contains(music.Clip, CoreTracks.Concat([AudioClipAddresses.Music[2], AudioClipAddresses.Music[3]]));
    }

    [Fact]
    public void The_settings_switches_mute_the_music_and_the_effects_and_turn_them_back_on()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("PanelHamburgerMenuButton");
        host.RunFor(0.5);
        road.Tap("Settings");
        host.RunFor(0.5);
        var music = Audio.sourceBackgroundLoop;

        road.Tap("Music");
        Assert.True(music.Mute);
        Assert.True(music.IsPlaying);
        road.Tap("Sound Effects");
        Assert.All(Audio.sources.Append(Audio.sourceSpinLoop), s => Assert.True(s.Mute));

        road.Tap("Music");
        road.Tap("Sound Effects");
        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
        Assert.Contains(music.Clip, CoreTracks);
        Assert.All(Audio.sources.Append(Audio.sourceSpinLoop), s => Assert.False(s.Mute));
    }

    [Fact]
    public void A_paid_build_hammers_from_the_tap_until_its_build_effect_has_gone()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        host.PressKey(Engine.Input.Key.Right);
        road.StepUntil(() => host.Find("MetaUpgradeButtonBuilding") != null && GameRoad.LoginQueueDone(), "the building page");
        host.RunFor(1);
        AudioSource? Hammering() => Audio.sources.FirstOrDefault(s => s.IsPlaying && s.Clip == AudioClipAddresses.MetaUpgrade);

        road.Tap("MetaUpgradeButtonBuilding");

        // It loops through the server's answer and the picture swap, and stops with the build effect.
        var source = Hammering();
        Assert.NotNull(source);
        Assert.True(source.Loop);
        var controller = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.Meta.Scripts.MetaUpgradeControllerGlimmerhop>(includeInactive: true))
            .First(c => c != null)!;
        var effect = controller.BuildAnimations[0];
        road.StepUntil(() => controller.IsIdle, "the build's answer and star");
        Assert.True(effect.ActiveSelf);
        Assert.NotNull(Hammering());
        road.StepUntil(() => !effect.ActiveSelf, "the build effect's end");
        Assert.Null(Hammering());
    }

    /// <summary>Guests start on level 2, where the top bar's menu leads to the settings.</summary>
    public sealed class LevelTwoServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
    }
}

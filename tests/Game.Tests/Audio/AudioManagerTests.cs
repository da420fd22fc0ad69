/*
 * Checks which sounds and music the audio manager starts, stops, mutes or refuses, with no real
 * audio device. A test builds a headless host, which owns the clock, and then an AudioRig over it,
 * which creates the event bus and a manager with a small effect pool. Requests go in as bus events
 * or direct manager calls, and the host is stepped where time or a loading clip must move on.
 * Results are read from the silent audio's list of played clips, the music source's state and the
 * manager's table of music clips. Tests that need that table load it first, since it fills over
 * several frames.
 */
using Engine.Hosting;
using MainFramework.Audio;
using MainFramework.Events;
using QZ;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// The holder files a looping source under the last part of this address, so the
    /// continuous-effect test looks it up as "Ping". Changing the address means changing that key
    /// as well.
    /// </summary>
    private const string Effect = "Audio/Ping";

    // Milliseconds of game time after the first effect at which each later one is asked for, and whether it may
    // overlap; an effect that may overlap neither waits for the rule nor moves its clock.
    [Theory]
    [InlineData("124", "", 1)]
    [InlineData("125", "", 2)]
    [InlineData("60,130", "", 2)]
    [InlineData("60,125", "o", 3)]
    [InlineData("10,20", "oo", 3)]
    public void EffectsThatMayNotOverlapKeep125MillisecondsApart(string laterMs, string overlapping, int played)
    {
        // At one millisecond a frame, a step count is a time in milliseconds, so the 124 and 125
        // rows differ by a single frame.
        using var host = new HeadlessHost(frameSeconds: 0.001f);
        var rig = new AudioRig(host);
        // A second of game time passes first, so the first request does not fall near the clock's
        // start.
        host.Step(1000);
        rig.Bus.Fire(new PlaySFXEvent(Effect, canOverlap: false));
        var at = 0;
        var times = laterMs.Split(',').Select(int.Parse).ToArray();
        // Two rows show what moves the clock. In "60,130" the request at 60 is dropped and the one
        // at 130 plays, though only 70 ms after it, so a dropped request does not restart the
        // wait. In "60,125" with "o" the overlapping effect plays at 60, and the one at 125 still
        // counts from the first effect, giving three plays.
        for (var i = 0; i < times.Length; i++)
        {
            // The listed times count from the first effect, so the host steps by the difference
            // from the previous one: 60 and then 70 for "60,130".
            host.Step(times[i] - at);
            at = times[i];
            // Only the length of the string matters: "o" lets the first later effect overlap, and
            // an empty string lets none.
            rig.Bus.Fire(new PlaySFXEvent(Effect, canOverlap: i < overlapping.Length));
        }

        Assert.Equal(played, rig.PlayedCount(Effect));
    }

    [Fact]
    public void AFullPoolDropsTheEffect()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, poolSize: 3);
        // A clip of one second keeps the sources busy while the further requests are made, as no
        // frame passes between them.
        rig.Audio.SetClipLength(Effect, 1f);
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(rig.Manager.PlaySFXWithSource(Effect));
        }

        // The fourth request finds no free source and gets null. The two calls below reach the
        // same full pool by other routes, and the count of three shows that they were dropped
        // without a throw.
        Assert.Null(rig.Manager.PlaySFXWithSource(Effect));
        rig.Manager.PlaySFX(Effect);
        rig.Manager.AudioSourceHolder.PlaySFX(Effect, 0f);
        Assert.Equal(3, rig.PlayedCount(Effect));

        // Slightly longer than the clip, so the sources have finished; the next request must then
        // reuse the first of them.
        host.RunFor(1.1);
        Assert.Same(rig.Manager.sources[0], rig.Manager.PlaySFXWithSource(Effect));
    }

    // With the music switch off every request is ignored: a playing track is neither paused nor stopped, and a
    // stopped one does not start.
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void ToggleRequestsAreIgnoredWhileMusicIsOff(bool isEnabled, bool stop, bool wasPlaying)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.LoadMusic();
        rig.Manager.PlayMusic_BackgroundCoreMeta(0f);
        if (!wasPlaying)
        {
            rig.Music.Stop();
        }

        // The switch is turned off after the music has been set up, because a request made while
        // it is off would be ignored. RefreshAudioSettings then carries the new value to the
        // sources, which the Mute check below relies on.
        rig.Manager.IsMusicEnabled.Value = false;
        rig.Manager.RefreshAudioSettings();
        // Counted after the set-up, so a later difference could come only from the toggle event or
        // the frame after it.
        var played = rig.Audio.Played.Count;
        rig.Bus.Fire(new ToggleMusicEvent(isEnabled, stop));
        host.Step();

        Assert.Equal(wasPlaying, rig.Music.IsPlaying);
        Assert.False(rig.Music.IsPaused);
        Assert.True(rig.Music.Mute);
        Assert.Equal(played, rig.Audio.Played.Count);
    }

    [Fact]
    public void APausedTrackResumesWhereItWas()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var rig = new AudioRig(host);
        rig.LoadMusic();
        // The core entry holds one of two tracks depending on a random draw that is not fixed
        // here, so the address is read from the loaded table.
        var track = rig.Manager.Backgrounds[AudioManager.MusicCoreMeta]!.Address;
        // Ten seconds leave room for the two seconds played and the three seconds paused, so the
        // track cannot reach its end during the test.
        rig.Audio.SetClipLength(track, 10f);
        rig.Manager.PlayMusic_BackgroundCoreMeta(0f);
        host.RunFor(2);

        rig.Bus.Fire(new ToggleMusicEvent(isEnabled: false, stop: false));
        // Read directly after the event, with no frame between, so it is the position at the
        // pause. Had the track run on through the pause, it would stand near 5 seconds instead of
        // 2.
        var at = rig.Music.Time;
        Assert.True(rig.Music.IsPaused);
        host.RunFor(3);
        rig.Bus.Fire(new ToggleMusicEvent(isEnabled: true, stop: false));

        Assert.True(rig.Music.IsPlaying);
        Assert.Equal(at, rig.Music.Time, 3);
        Assert.Equal(2f, at, 1);
        Assert.Equal(1, rig.PlayedCount(track));

        // Asking for the track that plays does not restart it either.
        rig.Manager.PlayMusic_BackgroundCoreMeta(0f);
        host.Step();
        Assert.Equal(1, rig.PlayedCount(track));
    }

    // Music asked for while the table is still loading starts when its clip arrives, unless other music, a stop or
    // a pause was asked for in between; "none" asks for nothing more.
    [Theory]
    [InlineData("none", "Audio/Music/Wild")]
    [InlineData("core", "Audio/Music/CoreMetaB")]
    [InlineData("stop", null)]
    [InlineData("pause", null)]
    public void MusicAskedForBeforeItsClipLoadedStartsWhenTheClipArrives(string between, string? playing)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        // A draw above 0.5 picks CoreMetaB, which the "core" row expects.
        rig.Manager.RandomValue = () => 0.9f;
        // Called directly rather than through the rig's LoadMusic, which would wait for the full
        // table. Stopping at one entry leaves the core clip loaded and the wild one still to come.
        rig.Manager.ObserveRequiredAddressablesDownloadCompleted();
        host.RunUntil(() => rig.Manager.Backgrounds.Count == 1);
        rig.Manager.PlayMusic_BackgroundWild(0f);
        Assert.False(rig.Music.IsPlaying);
        switch (between)
        {
            case "core":
                rig.Manager.PlayMusic_BackgroundCoreMeta(0f);
                break;
            case "stop" or "pause":
                // Both rows send the same event and differ in its stop flag. Either must cancel
                // the waiting request, although nothing plays yet.
                rig.Bus.Fire(new ToggleMusicEvent(isEnabled: false, stop: between == "stop"));
                break;
        }

        // The full table is one shorter than the list of references, because one of the two core
        // tracks is left out by the draw.
        host.RunUntil(() => rig.Manager.Backgrounds.Count == rig.Manager.BackgroundAssetReferences.Count - 1);

        Assert.Equal(playing != null, rig.Music.IsPlaying);
        // Counting the plays of all music shows that the replaced wild request did not start as
        // well, even briefly; checking the final clip alone would miss that.
        Assert.Equal(playing == null ? 0 : 1, rig.Audio.Played.Count(p => p.StartsWith("Audio/Music/", StringComparison.Ordinal)));
        if (playing != null)
        {
            Assert.Equal(playing, rig.Music.Clip);
        }
    }

    // A clip that fails leaves its entry empty and the rest of the table still loads; the draw picks the core track.
    [Theory]
    [InlineData(0.3f, "Audio/Music/Wild", "Audio/Music/CoreMetaA")]
    [InlineData(0.5f, "Audio/Music/CoreMetaA", null)]
    [InlineData(0.7f, "Audio/Music/SabotageHeist", "Audio/Music/CoreMetaB")]
    public void AMusicClipThatFailsToLoadLeavesOnlyItsOwnEntryEmpty(float draw, string failing, string? core)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.Manager.RandomValue = () => draw;
        // The failure has to be registered before the load begins.
        host.Loop.Downloads.SetFailure(failing);
        rig.LoadMusic();

        // The first two addresses are the core candidates, and the one not drawn is removed: index
        // 1 for a draw up to and including 0.5, otherwise index 0. The failing address becomes
        // null but keeps its place, so the indexes of the later tracks do not shift. With 0.5 and
        // CoreMetaA failing, entry 0 is null and CoreMetaB is not used in its place.
        var expected = AudioClipAddresses.Music.Where((_, i) => i != (draw <= 0.5f ? 1 : 0))
            .Select(a => a == failing ? null : a);
        Assert.Equal(expected, rig.Manager.Backgrounds.Select(c => c?.Address));
        Assert.Equal(core, rig.Manager.Backgrounds[0]?.Address);
        Assert.Contains(host.Logs, l => l.Message.StartsWith("Music " + failing, StringComparison.Ordinal));

        rig.Manager.PlayMusic_BackgroundBuddyGame(0f);
        host.Step();
        Assert.Equal("Audio/Music/BuddyGame", rig.Music.Clip);
        Assert.True(rig.Music.IsPlaying);
    }

    // The music of the side scenes, on the way there (index) and back (null: unchanged; 0: the core track).
    [Theory]
    [InlineData(TransitionType.GoingFromCoreToZidaviviRevuderiScreen, AudioManager.MusicEgypt)]
    [InlineData(TransitionType.GoingFromCoreToBoardGame, AudioManager.MusicBoardGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceToBuddyGame, AudioManager.MusicBuddyGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceToPearlGame, AudioManager.MusicMiniGame)]
    [InlineData(TransitionType.GoingFromCoreToDedavEdezGameScreen, AudioManager.MusicMiniGame)]
    [InlineData(TransitionType.GoingFromCoreToDailySpin, AudioManager.MusicMiniGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceToShellGame, null)]
    [InlineData(TransitionType.GoingFromCoreToWildGame, null)]
    public void GoingToASideSceneChoosesItsMusic(TransitionType type, int? index)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.LoadMusic();
        // No row expects this track as its new music, so a row with a null index can tell
        // "unchanged" from a switch.
        rig.Manager.PlayMusic_BackgroundSabotageHeist(0f);
        // The event carries no destination, so the type must be in place before it is fired.
        rig.Transition.TransitionTypeIndex = type;
        rig.Bus.Fire(new SceneTransitionToDisplaySideEvent());
        host.Step();
        Assert.Equal(rig.Manager.Backgrounds[index ?? AudioManager.MusicSabotageHeist]!.Address, rig.Music.Clip);
    }

    [Theory]
    [InlineData(TransitionType.ReturningFromEagleGameToCore, false, true)]
    [InlineData(TransitionType.ReturningFromBoardGameToCore, false, true)]
    [InlineData(TransitionType.ReturningFromStealGameToCore, false, false)]
    [InlineData(TransitionType.ReturningFromStealGameToCore, true, true)]
    [InlineData(TransitionType.SceneTransitionToReturnFromVariousPlacesToCoreScreenClosed, false, false)]
    public void ReturningBringsTheCoreMusicBackAfterAMiniGameOrAnAttack(TransitionType type, bool afterHeist, bool core)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.LoadMusic();
        // Returning from the steal game brings the core music back only when this holder reports a
        // heist, which is why that type has two rows with opposite results.
        rig.Manager.SpinResultHolder = new SpinResult(afterHeist);
        rig.Manager.PlayMusic_BackgroundWild(0f);
        rig.Transition.TransitionTypeIndex = type;
        rig.Bus.Fire(new SceneTransitionReturnFromSideEvent());
        host.Step();
        Assert.Equal(rig.Manager.Backgrounds[core ? AudioManager.MusicCoreMeta : AudioManager.MusicWild]!.Address, rig.Music.Clip);
    }

    [Fact]
    public void WithEffectsOffTheHolderPlaysNothingAndTheManagerPlaysMuted()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.Manager.IsAudioEnabled.Value = false;
        rig.Manager.RefreshAudioSettings();

        // The holder's own methods start nothing while effects are off, whereas the manager's
        // method below still takes a source and plays it muted. Callers that need the source
        // therefore get one in both cases.
        rig.Manager.AudioSourceHolder.PlaySFX(Effect, 0f);
        rig.Manager.AudioSourceHolder.PlaySFXContinuously(Effect, 0f);
        Assert.Equal(0, rig.PlayedCount(Effect));

        var source = rig.Manager.PlaySFXWithSource(Effect);
        Assert.Equal(1, rig.PlayedCount(Effect));
        Assert.True(source!.Mute);
        Assert.True(rig.Manager.sourceSpinLoop.Mute);
    }

    [Fact]
    public void AContinuousEffectLoopsOnceUntilItIsStopped()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.Manager.PlaySFXContinuously(Effect);
        // The repeated request finds the effect already looping and must not start it again, so
        // the count stays at one.
        rig.Manager.PlaySFXContinuously(Effect);
        host.Step();
        Assert.Equal(1, rig.PlayedCount(Effect));
        var looping = rig.Manager.AudioSourceHolder.DedicatedAudioSources["Ping"];
        Assert.True(looping.IsPlaying && looping.Loop);

        // Stopping also clears the loop flag, and the next request then counts as a new play,
        // bringing the total to two.
        rig.Manager.StopSFXContinuous(Effect);
        Assert.False(looping.IsPlaying || looping.Loop);
        rig.Manager.PlaySFXContinuously(Effect);
        Assert.Equal(2, rig.PlayedCount(Effect));
    }

    /// <summary>
    /// Varies the heist answer alone; sabotage and wild stay false, so they cannot account for the
    /// core music's return.
    /// </summary>
    private sealed class SpinResult(bool heist) : ISpinResultHolder
    {
        public bool IsSpinResultHeist() => heist;

        public bool IsSpinResultSabotage() => false;

        public bool IsSpinResultWild() => false;
    }
}

using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Tasks;
using QZ;

namespace MainFramework.Audio;

/// <summary>
/// The music table and what chooses from it: the screens, the side scenes, the spin outcomes and the bus requests
/// to pause, resume or stop.
/// </summary>
public sealed partial class AudioManager
{
    public const int MusicCoreMeta = 0;
    public const int MusicSabotageHeist = 1;
    public const int MusicWild = 2;
    public const int MusicMiniGame = 3;
    public const int MusicEgypt = 4;
    public const int MusicBoardGame = 5;
    public const int MusicBuddyGame = 6;

    private const int NoAwaitedMusic = -1;

    private int lastPlayedBackgroundMusicIndex;

    // The table entry asked for before its clip had loaded; it starts when the clip arrives.
    private int awaitedMusicIndex = NoAwaitedMusic;

    /// <summary>The clip loaded last.</summary>
    public AudioClip? currentLoadedBackgroundMusic { get; private set; }

    public void PlayMusic_BackgroundCoreMeta(float delay) => PlayMusic(MusicCoreMeta, delay);

    public void PlayMusic_BackgroundSabotageHeist(float delay) => PlayMusic(MusicSabotageHeist, delay);

    public void PlayMusic_BackgroundWild(float delay) => PlayMusic(MusicWild, delay);

    public void PlayMusic_BackgroundMiniGame(float delay) => PlayMusic(MusicMiniGame, delay);

    public void PlayMusic_BackgroundEgypt(float delay) => PlayMusic(MusicEgypt, delay);

    public void PlayMusic_BackgroundBoardGame(float delay) => PlayMusic(MusicBoardGame, delay);

    public void PlayMusic_BackgroundBuddyGame(float delay) => PlayMusic(MusicBuddyGame, delay);

    /// <summary>The mini-game music for a chest, not remembered as the last music.</summary>
    public void PlayMusic_BackgroundChest(float delay) => PlayTableEntry(MusicMiniGame, delay);

    public void PlayMusic_BackgroundLast(float delay) => PlayTableEntry(lastPlayedBackgroundMusicIndex, delay);

    /// <summary>Plays the clip after the delay, unless music is off or this clip plays already.</summary>
    public void PlayBackgroundMusic(AudioClip? clip, float delay)
    {
        awaitedMusicIndex = NoAwaitedMusic;
        StartMusic(clip, delay);
    }

    private void StartMusic(AudioClip? clip, float delay)
    {
        if (!IsMusicEnabled.Value)
        {
            return;
        }

        if (clip != null && sourceBackgroundLoop.Clip == clip.Address && sourceBackgroundLoop.IsPlaying)
        {
            return;
        }

        // An empty entry (a clip that failed or has not loaded yet) plays as silence.
        sourceBackgroundLoop.Clip = clip?.Address;
        sourceBackgroundLoop.PlayDelayed(delay);
    }

    /// <summary>Starts loading the music table once the required bundles are on the device.</summary>
    public void ObserveRequiredAddressablesDownloadCompleted() => InitializeBackgroundMusics().Forget();

    /// <summary>After a spin: the reel loop stops, and a heist, sabotage or wild spin brings its music.</summary>
    public void ObserveSpinPhaseEnd()
    {
        sourceSpinLoop.Stop();
        if (SpinResultHolder is not { } result)
        {
            return;
        }

        if (result.IsSpinResultHeist() || result.IsSpinResultSabotage())
        {
            PlayMusic_BackgroundSabotageHeist(0f);
        }
        else if (result.IsSpinResultWild())
        {
            PlayMusic_BackgroundWild(0f);
        }
    }

    /// <summary>
    /// Loads the music table one clip at a time, one of the two core tracks chosen at random. A clip that fails
    /// leaves its entry empty and the next clips still load, so every index keeps its place in the table.
    /// </summary>
    public async Task InitializeBackgroundMusics()
    {
        Backgrounds.Clear();
        var skipped = RandomValue() <= 0.5f ? 1 : 0;
        for (var i = 0; i < BackgroundAssetReferences.Count; i++)
        {
            if (i == skipped)
            {
                continue;
            }

            var reference = BackgroundAssetReferences[i];
            var handle = Utilities.LoadAssetAsync<AudioClip>(reference, loaded =>
            {
                currentLoadedBackgroundMusic = loaded.Result;
                Backgrounds.Add(loaded.Result);
                if (Backgrounds.Count - 1 == awaitedMusicIndex)
                {
                    awaitedMusicIndex = NoAwaitedMusic;
                    StartMusic(loaded.Result, 0f);
                }
            });
            await FrameTasks.WaitUntil(() => handle.IsDone, destroyed.Token);
            destroyed.Token.ThrowIfCancellationRequested();
            if (handle.Status == AsyncOperationStatus.Failed)
            {
                Log.Warning($"Music {reference.RuntimeKey} could not be loaded ({handle.OperationException?.Message}); its entry stays silent.");
            }
        }
    }

    private void PlayMusic(int index, float delay)
    {
        lastPlayedBackgroundMusicIndex = index;
        PlayTableEntry(index, delay);
    }

    /// <summary>
    /// Plays a table entry. The table loads while the game runs, so an entry it has not reached yet plays as
    /// silence until its clip arrives and then starts, unless other music has been asked for in between.
    /// </summary>
    private void PlayTableEntry(int index, float delay)
    {
        StartMusic(BackgroundAt(index), delay);
        awaitedMusicIndex = index < Backgrounds.Count ? NoAwaitedMusic : index;
    }

    /// <summary>The table entry, or none while the table has not reached it.</summary>
    private AudioClip? BackgroundAt(int index) => index < Backgrounds.Count ? Backgrounds[index] : null;

    private void ToggleMusicResponse(ToggleMusicEvent request)
    {
        if (!IsMusicEnabled.Value)
        {
            return;
        }

        if (request.IsEnabled)
        {
            if (sourceBackgroundLoop.IsPaused)
            {
                sourceBackgroundLoop.UnPause();
            }
            else if (!sourceBackgroundLoop.IsPlaying)
            {
                sourceBackgroundLoop.Play();
            }
        }
        else if (request.Stop)
        {
            awaitedMusicIndex = NoAwaitedMusic;
            sourceBackgroundLoop.Stop();
        }
        else
        {
            awaitedMusicIndex = NoAwaitedMusic;
            sourceBackgroundLoop.Pause();
        }
    }

    private void ObserveSceneTransitionToDisplaySide()
    {
        var transition = TransitionStateMachine;
        if (transition.IsTransitionZidaviviRevuderi())
        {
            PlayMusic_BackgroundEgypt(0f);
        }
        else if (transition.IsTransitionBoardGame())
        {
            PlayMusic_BackgroundBoardGame(0f);
        }
        else if (transition.IsTransitionBuddyGame())
        {
            PlayMusic_BackgroundBuddyGame(0f);
        }
        else if (IsMiniGameWithSharedMusic(transition))
        {
            PlayMusic_BackgroundMiniGame(0f);
        }
    }

    private void ObserveSceneTransitionReturnFromSide()
    {
        var transition = TransitionStateMachine;
        var fromMiniGame = IsMiniGameWithSharedMusic(transition) || transition.IsTransitionZidaviviRevuderi() ||
                           transition.IsTransitionBoardGame() || transition.IsTransitionBuddyGame();
        var afterAttack = SpinResultHolder is { } result &&
                          (result.IsSpinResultHeist() || result.IsSpinResultSabotage() || result.IsSpinResultWild());
        if (fromMiniGame || afterAttack)
        {
            PlayMusic_BackgroundCoreMeta(0f);
        }
    }

    private static bool IsMiniGameWithSharedMusic(TransitionStateMachine transition) =>
        transition.IsTransitionPearlGame() || transition.IsTransitionEagleGame() || transition.IsTransitionDailySpin() ||
        transition.IsTransitionZiziWheelGame() || transition.IsTransitionDedavEdez();
}

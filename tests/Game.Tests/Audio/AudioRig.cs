using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Audio;
using QZ;

namespace Game.Tests.Audio;

/// <summary>The bus and an audio manager with a small effect pool, started, over the host's silent audio.</summary>
internal sealed class AudioRig
{
    public AudioRig(HeadlessHost host, int poolSize = 3)
    {
        Host = host;
        Bus = new SceneObject("Bus").AddComponent<EventManager>();
        Manager = AudioManager.Create(poolSize: poolSize);
        host.Step();
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public AudioManager Manager { get; }

    public SilentAudio Audio => (SilentAudio)Host.Loop.Audio;

    public AudioSource Music => Manager.sourceBackgroundLoop;

    public TransitionStateMachine Transition => Manager.TransitionStateMachine;

    public int PlayedCount(string clip) => Audio.Played.Count(p => p == clip);

    /// <summary>Loads the music table as the end of the required download does, and waits until it is full.</summary>
    public void LoadMusic()
    {
        Manager.ObserveRequiredAddressablesDownloadCompleted();
        Host.RunUntil(() => Manager.Backgrounds.Count == Manager.BackgroundAssetReferences.Count - 1);
    }
}

using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Framework;
using MainFramework.Audio;
using MainFramework.Events;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.UiWidgets;

/// <summary>Records the clips the engine was asked to play.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<string> Played { get; } = new();

    public int Play(string clipAddress, float volume, bool loop)
    {
        Played.Add(clipAddress);
        return 0;
    }

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public float GetTime(int voice) => 0f;

    public void Update(float realDeltaSeconds)
    {
    }
}

/// <summary>
/// A 1000 × 60 progress bar on a canvas with five markers, a lock manager, a sound pool and a log of the events it
/// raises, each with the time (in frames since the rig was built) it was raised at.
/// </summary>
internal sealed class BarRig
{
    public const string Sound = "MissionComplete";

    private BarRig(HeadlessHost host, UIProgressBarController bar, LockStateManager locks)
    {
        Host = host;
        Bar = bar;
        Locks = locks;
        Watch(bar.UIProgressBarFilled, "filled");
        Watch(bar.CheckPendingRewardsTournamentMilestoneSingle!, "collect");
        Watch(bar.SideQuestProgressBarFilled!, "sidequest");
    }

    public HeadlessHost Host { get; }

    public UIProgressBarController Bar { get; }

    public LockStateManager Locks { get; }

    public List<(string Name, int Frame)> Events { get; } = new();

    public int Frame { get; private set; }

    public RecordingAudio Audio => (RecordingAudio)Host.Loop.Audio;

    public bool AnimationLocked => Locks.AnyLockTypePresent(LockTypes.Animation);

    public float Slider => Bar.ProgressBarSlider.Value;

    public string Text => Bar.ProgressText.Text;

    public static BarRig Build(HeadlessHost host)
    {
        var locks = LockRig.AddManager(new SceneObject("Locks"));
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = ProgressBarTemplate.Build(canvas, "Bar", new Vector2(1000, 60), markers: 16);
        var sounds = new SceneObject("Sounds");
        var holder = DataAsset.Create<AudioSourceHolder>("AudioSourceHolder");
        holder.List.Add(sounds.AddComponent<AudioSource>());
        bar.AudioSourceHolder = holder;
        bar.SFXToPlayOnMissionComplete = Sound;
        var rig = new BarRig(host, bar, locks);
        host.Step();
        return rig;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            Host.Step();
        }
    }

    /// <summary>Steps until the seconds have passed (at 60 frames a second).</summary>
    public void RunFor(float seconds) => Step((int)Math.Round(seconds * 60));

    private void Watch(GameEvent gameEvent, string name) =>
        gameEvent.RegisterListener(new RecordingListener(() => Events.Add((name, Frame))));
}

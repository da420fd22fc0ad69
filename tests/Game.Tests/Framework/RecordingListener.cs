using MainFramework.Events;

namespace Game.Tests.Framework;

/// <summary>A listener that only records that it was raised, for tests that watch an event from code.</summary>
internal sealed class RecordingListener(Action onRaised) : GameEventListenerBase
{
    public override void OnEventRaised() => onRaised();
}

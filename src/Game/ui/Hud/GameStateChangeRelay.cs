using Engine.Core;
using MainFramework.Variables;

namespace QZ;

/// <summary>Calls its listeners once whenever the game-state holder's state has changed since the last frame.</summary>
public sealed class GameStateChangeRelay : Component
{
    private GameState last;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public CallList OnChanged { get; } = new();

    protected override void Start() => last = CurrentGameState.GsValue;

    protected override void Update()
    {
        var now = CurrentGameState.GsValue;
        if (now != last)
        {
            last = now;
            OnChanged.Invoke();
        }
    }
}

using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The pig that walks the ring. It faces the way it goes (left or right, front or back) and plays a running step
/// per tile with alternating feet while it keeps its direction, a final jump on the last tile of a longer walk,
/// and its idle pose when it stands. Points are in board units with y growing upwards.
/// </summary>
public sealed class BoardPiggyController : Component
{
    public const float scaleMultiplier = 0.7761f;

    public enum HorizontalDirection
    {
        Left = -1,
        Right = 1,
    }

    public enum VerticalDirection
    {
        Down = -1,
        Up = 1,
    }

    public HorizontalDirection hDir { get; private set; } = HorizontalDirection.Right;

    public VerticalDirection vDir { get; private set; } = VerticalDirection.Down;

    public int animationStep { get; private set; }

    /// <summary>The animator's "IsLastJump".</summary>
    public bool IsLastJump { get; private set; }

    /// <summary>The state played last, shown on the placeholder.</summary>
    public string State { get; private set; } = string.Empty;

    /// <summary>The sound of the last step: the normal or the final jump.</summary>
    public string LastSound { get; private set; } = string.Empty;

    public string PiggyJumpNormalSFX { get; set; } = MiniGameSounds.PiggyJumpNormal;

    public string PiggyJumpFinalSFX { get; set; } = MiniGameSounds.PiggyJumpFinal;

    public TextBlock? StateLabel { get; set; }

    public SceneObject Body { get; set; } = null!;

    public void SetDirection(Vector2 start, Vector2 end)
    {
        hDir = end.X - start.X > 0 ? HorizontalDirection.Right : HorizontalDirection.Left;
        vDir = end.Y - start.Y > 0 ? VerticalDirection.Up : VerticalDirection.Down;
        Body.Transform.LocalScale = new Vector2(hDir == HorizontalDirection.Right ? 1 : -1, 1) * scaleMultiplier;
    }

    public void SetInitialAnimation(Vector2 start, Vector2 end)
    {
        SetDirection(start, end);
        Play(vDir == VerticalDirection.Up ? "Idle_Loop_Back" : "Idle_Loop_Front");
    }

    public void PlayStartAnimation(Vector2 start, Vector2 end)
    {
        animationStep = 0;
        SetDirection(start, end);
        Play(vDir == VerticalDirection.Up ? "Back_Run_Start" : "Front_Run_Start");
    }

    public void SetAnimation(Vector2 start, Vector2 end, bool first, bool last)
    {
        var before = hDir;
        SetDirection(start, end);
        if (before == hDir)
        {
            animationStep++;
        }

        PlayStepAnim(first, last);
    }

    public void PlayStepAnim(bool first, bool last)
    {
        var back = vDir == VerticalDirection.Up;
        if (last && !first)
        {
            Play(back ? "Back_Run_Jump" : "Front_Run_Jump");
            LastSound = PiggyJumpFinalSFX;
        }
        else
        {
            var foot = animationStep % 2 == 1 ? "L" : "R";
            Play((back ? "Back_Run_" : "Front_Run_") + foot);
            LastSound = PiggyJumpNormalSFX;
        }

        MiniGameSounds.Play(LastSound);

        IsLastJump = last;
    }

    public void PlayHappyAnimation() => Play("FaceHappy");

    public void ResetStats()
    {
        animationStep = 0;
        hDir = HorizontalDirection.Right;
        vDir = VerticalDirection.Down;
    }

    private void Play(string state)
    {
        State = state;
        if (StateLabel != null)
        {
            StateLabel.Text = state;
        }
    }
}

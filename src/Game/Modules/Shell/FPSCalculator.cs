using Engine.Tasks;

namespace QZ;

/// <summary>Measures the frame rate into a shared cell, once every <see cref="Frequency"/> seconds, for the whole run.</summary>
public sealed class FPSCalculator : Component
{
    public FloatVariable CurrentFPS { get; set; } = null!;

    public float Frequency { get; set; } = 1f;

    protected override void Start() => CalculateFps().Forget();

    private async Task CalculateFps()
    {
        while (true)
        {
            var frames = Time.FrameCount;
            var real = Time.RealtimeSinceStartup;
            await FrameTasks.Delay(Frequency);
            var elapsed = Time.RealtimeSinceStartup - real;
            if (elapsed > 0)
            {
                CurrentFPS.SetValue((float)((Time.FrameCount - frames) / elapsed));
            }
        }
    }
}

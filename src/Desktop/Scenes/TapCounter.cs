using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>Counts the taps on a button, shows the count, and gives the button a short bounce per tap.</summary>
internal sealed class TapCounter : Component
{
    private const float PulseSeconds = 0.2f;
    private const float PulseScale = 0.12f;

    private int taps;
    private float pulseLeft;

    public Button? Button { get; set; }

    public TextBlock? CountText { get; set; }

    protected override void Start()
    {
        Button?.OnClick.AddListener(OnTap);
        Refresh();
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(OnTap);

    protected override void Update()
    {
        if (pulseLeft <= 0f)
        {
            return;
        }

        // Real time, so the bounce plays even while the game's clock is paused.
        pulseLeft = Math.Max(0f, pulseLeft - Time.UnscaledDeltaTime);
        var phase = 1f - (pulseLeft / PulseSeconds);
        Transform.LocalScale = new Vector2(1f + (PulseScale * MathF.Sin(phase * MathF.PI)));
    }

    private void OnTap()
    {
        taps++;
        pulseLeft = PulseSeconds;
        Refresh();
    }

    private void Refresh()
    {
        if (CountText != null)
        {
            CountText.Text = $"Taps: {taps}";
        }
    }
}

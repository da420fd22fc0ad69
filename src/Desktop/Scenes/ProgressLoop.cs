using Engine.Core;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>Fills a bar from empty to full over and over, with its percentage in a label.</summary>
internal sealed class ProgressLoop : Component
{
    private float progress;
    private int shownPercent = -1;

    public Image? Fill { get; set; }

    public TextBlock? Label { get; set; }

    /// <summary>Seconds from empty to full.</summary>
    public float Period { get; set; } = 4f;

    protected override void Update()
    {
        progress += Time.DeltaTime / Period;
        if (progress > 1f)
        {
            progress -= MathF.Floor(progress);
        }

        Refresh();
    }

    private void Refresh()
    {
        if (Fill != null)
        {
            Fill.FillAmount = progress;
        }

        // The label's text is only rebuilt when the shown number changes.
        var percent = (int)(progress * 100f);
        if (Label != null && percent != shownPercent)
        {
            shownPercent = percent;
            Label.Text = $"Loading… {percent}%";
        }
    }
}

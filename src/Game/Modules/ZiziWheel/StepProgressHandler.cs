/*
 * Repaints the whole row of level steps from one zero-based index, keeping no state between calls.
 * The ticks and texts are matched to the step images by position, and either list may be shorter
 * than the images.
 */
namespace QZ.Modules.ZiziWheel;

/// <summary>The row of wheel levels in the top bar: levels passed are ticked, the current one stands out.</summary>
public sealed class StepProgressHandler : Component
{
    public List<Image> StepImages { get; set; } = [];

    public List<Image> CheckIcons { get; set; } = [];

    public List<TextBlock> StepTexts { get; set; } = [];

    public string RegularStep { get; set; } = "ZiziWheelStep";

    public string CurrentStep { get; set; } = "ZiziWheelStepCurrent";

    public Color RegularStepColor { get; set; } = new(0.35f, 0.25f, 0.5f);

    public Color CurrentStepColor { get; set; } = Color.White;

    /// <summary>
    /// With current at 2, steps 0 and 1 swap their text for a tick, step 2 gets the current look
    /// and later ones the regular look.
    /// </summary>
    public void SetSteps(int current)
    {
        for (var i = 0; i < StepImages.Count; i++)
        {
            var text = i < StepTexts.Count ? StepTexts[i] : null;
            text?.SceneObject.SetActive(i >= current);
            if (text != null)
            {
                text.Color = i == current ? CurrentStepColor : RegularStepColor;
            }

            if (i < CheckIcons.Count)
            {
                CheckIcons[i].SceneObject.SetActive(i < current);
            }

            StepImages[i].SetSprite(i == current ? CurrentStep : RegularStep);
        }
    }
}

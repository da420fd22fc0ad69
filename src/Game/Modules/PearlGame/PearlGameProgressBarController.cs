using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl scene's phase bar: "{phase}/{phases}" and a fill that stands at the phases won (one more after the
/// last pearl, when no game runs any longer) and slides there after a pearl. It keeps the last shown phase, so that
/// every update starts from where the one before ended.
/// </summary>
public sealed class PearlGameProgressBarController : Component
{
    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public TextBlock? PhaseProgressText { get; set; }

    public SceneObject ProgressBarFill { get; set; } = null!;

    public Vector2 FillStartPoint { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public long lastPhase { get; private set; }

    public long totalPhase { get; private set; }

    public float fillRatio { get; private set; }

    public long lastPhaseBar { get; private set; }

    public long lastTotalPhaseBar { get; private set; }

    private Vector2 TotalDifference => FillEndPoint - FillStartPoint;

    /// <summary>The fill's place for the config's phases: won phases (plus the last one once the game is won) over all.</summary>
    public float TargetRatio
    {
        get
        {
            var c = PearlGameConfig;
            return c.TotalPhaseCount <= 0 ? 0f : (float)(c.CurrentPhase + (c.IsInGame ? 0 : 1)) / c.TotalPhaseCount;
        }
    }

    public void InitialProgressBarUpdate()
    {
        var c = PearlGameConfig;
        lastPhase = c.CurrentPhase;
        totalPhase = c.TotalPhaseCount;
        fillRatio = c.TotalPhaseCount <= 0 ? 0f : (float)c.CurrentPhase / c.TotalPhaseCount;
        SetProgressTexts();
        SetProgressBarPositionInstant();
    }

    public void UpdateProgressBar(float speed)
    {
        fillRatio = totalPhase <= 0 ? 0f : (float)lastPhase / totalPhase;
        SetProgressBarPositionInstant();
        var c = PearlGameConfig;
        lastPhase = c.CurrentPhase;
        totalPhase = c.TotalPhaseCount;
        lastPhaseBar = c.CurrentPhase;
        lastTotalPhaseBar = c.TotalPhaseCount;
        fillRatio = TargetRatio;
        ProgressBarFill.RectTransform.DoAnchorPos(FillStartPoint + (TotalDifference * fillRatio), 0.5f / speed).SetLink(SceneObject).OnComplete(SetProgressTexts);
    }

    public void SetProgressBarPositionInstant() => ProgressBarFill.RectTransform.AnchoredPosition = FillStartPoint + (TotalDifference * fillRatio);

    public void SetProgressTexts()
    {
        var c = PearlGameConfig;
        if (PhaseProgressText != null)
        {
            PhaseProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c.CurrentPhase + (c.IsInGame ? 0 : 1), c.TotalPhaseCount);
        }

        lastPhaseBar = c.CurrentPhase;
        lastTotalPhaseBar = c.TotalPhaseCount;
    }

    public void SetProgressTextFake()
    {
        if (PhaseProgressText != null)
        {
            PhaseProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", lastPhaseBar + 1, lastTotalPhaseBar);
        }
    }
}

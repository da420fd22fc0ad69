namespace QZ.Modules.PearlGame;

/// <summary>
/// The phase bar of a game of the pearl-game event: "{phase}/{phases}" and a fill that stands at the phases won (one
/// more after the last find, when no game runs any longer) and slides there after a find. It keeps the last shown
/// phase, so that every update starts from where the one before ended.
/// </summary>
public abstract class PhaseProgressBarController : Component
{
    public TextBlock? PhaseProgressText { get; set; }

    public SceneObject ProgressBarFill { get; set; } = null!;

    public Vector2 FillStartPoint { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public long lastPhase { get; private set; }

    public long totalPhase { get; private set; }

    public float fillRatio { get; private set; }

    public long lastPhaseBar { get; private set; }

    public long lastTotalPhaseBar { get; private set; }

    /// <summary>The game's phase (phases won), its phase count and whether a game runs.</summary>
    protected abstract (int Phase, int Total, bool InGame) Phases { get; }

    private Vector2 TotalDifference => FillEndPoint - FillStartPoint;

    /// <summary>The fill's place for the config's phases: won phases (plus the last one once the game is won) over all.</summary>
    public float TargetRatio
    {
        get
        {
            var (phase, total, inGame) = Phases;
            return total <= 0 ? 0f : (float)(phase + (inGame ? 0 : 1)) / total;
        }
    }

    public void InitialProgressBarUpdate()
    {
        var (phase, total, _) = Phases;
        lastPhase = phase;
        totalPhase = total;
        fillRatio = total <= 0 ? 0f : (float)phase / total;
        SetProgressTexts();
        SetProgressBarPositionInstant();
    }

    public void UpdateProgressBar(float speed)
    {
        fillRatio = totalPhase <= 0 ? 0f : (float)lastPhase / totalPhase;
        SetProgressBarPositionInstant();
        var (phase, total, _) = Phases;
        lastPhase = phase;
        totalPhase = total;
        lastPhaseBar = phase;
        lastTotalPhaseBar = total;
        fillRatio = TargetRatio;
        ProgressBarFill.RectTransform.DoAnchorPos(FillStartPoint + (TotalDifference * fillRatio), 0.5f / speed).SetLink(SceneObject).OnComplete(SetProgressTexts);
    }

    public void SetProgressBarPositionInstant() => ProgressBarFill.RectTransform.AnchoredPosition = FillStartPoint + (TotalDifference * fillRatio);

    public void SetProgressTexts()
    {
        var (phase, total, inGame) = Phases;
        if (PhaseProgressText != null)
        {
            PhaseProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", phase + (inGame ? 0 : 1), total);
        }

        lastPhaseBar = phase;
        lastTotalPhaseBar = total;
    }

    public void SetProgressTextFake()
    {
        if (PhaseProgressText != null)
        {
            PhaseProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", lastPhaseBar + 1, lastTotalPhaseBar);
        }
    }
}

namespace QZ.Modules.Analytics;

/// <summary>The tutorials' progress: begin, each finished step, completion, the first tutorial's skip, and the team tutorial's.</summary>
public sealed partial class AnalyticsManager
{
    private const string TeamTutorialName = "team_tutorial";

    /// <summary>The name a tutorial number goes under; 2 and 4 share one, any unknown number is "unknown".</summary>
    public static string TutorialName(int tutorial) => tutorial switch
    {
        1 => "first_tutorial",
        2 => "chef_tutorial",
        3 => "bet_tutorial",
        4 => "chef_tutorial",
        5 => "card_tutorial",
        6 => "buddy_game_tutorial",
        _ => "unknown",
    };

    public void TutorialStarted(int tutorial) => Send(AnalyticsEvents.TutorialBegin, () => [TutorialName(tutorial)]);

    public void TutorialStepCompleted(int tutorial, int stepIndex, string stepEventName) =>
        Send(AnalyticsEvents.TutorialStep, () => [TutorialName(tutorial), stepIndex, stepEventName]);

    public void TutorialCompleted(int tutorial) => Send(AnalyticsEvents.TutorialComplete, () => [TutorialName(tutorial)]);

    public void FirstTutorialSkip() => Send(AnalyticsEvents.FirstTutorialSkip);

    public void TeamTutorialBegin() => Send(AnalyticsEvents.TutorialBegin, () => [TeamTutorialName]);

    public void TeamTutorialStep(string step, int stepId) => Send(AnalyticsEvents.TeamTutorialStep, () => [TeamTutorialName, step, stepId]);

    public void TeamTutorialComplete() => Send(AnalyticsEvents.TutorialComplete, () => [TeamTutorialName]);
}

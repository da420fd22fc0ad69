/*
 * Declares, in one table built when the type is initialised, the event and asset names listed
 * under "Tutorial", with asset names mapped to the type expected behind them.
 */
namespace QZ.Modules.Tutorial;

/// <summary>The shared asset names Tutorial declares: each name once, with the type of asset it holds.</summary>
internal static class TutorialNames
{
    /// <summary>
    /// The two lists are assigned whole, while the Assets block sets entries on the collection the
    /// new table already holds, so its constructor must leave that non-null.
    /// </summary>
    public static readonly SharedNameTable Table = new("Tutorial")
    {
        Events =
        [
            "RequestTutorialDoneEvent",
            "ResponseTutorialDone",
            "TutorialCompleted",
            "TutorialQueuedEnd",
        ],
        RaisedUnheard =
        [
            "OnAdvanceToShowTeamInfoTeamTutorial",
            "OnTeamTutorialEnded",
            "OnTeamTutorialStarted",
            "PlayerProfileInfoUpdated",
            "QueuedTutorialsEnded",
        ],
        Assets =
        {
            ["ChefTutorialCanvasHolder"] = typeof(SceneObjectLocator),
            ["IsFirstTutorialSkipActive"] = typeof(BoolVariable),
            ["KitchenConfigTutorial"] = typeof(QZ.Modules.Meta.KitchenConfig),
            ["TutorialIndex"] = typeof(IntVariable),
            ["TutorialStepIndex"] = typeof(IntVariable),
        },
    };
}

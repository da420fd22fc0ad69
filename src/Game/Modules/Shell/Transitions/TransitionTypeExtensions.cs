using static QZ.TransitionStateMachine;

namespace QZ;

/// <summary>
/// Which transitions open a side scene on top of the main scene and which lead back from one. The classes go by
/// the table, not by the numbers: 24 leads back from the eagle game and 25 goes to it.
/// </summary>
public static class TransitionTypeExtensions
{
    public static bool IsSceneChangeTransition(this TransitionType type) => type is
        TransitionType.GoingFromCoreToDailySpin or
        TransitionType.GoingFromAnyPlaceToShellGame or
        TransitionType.GoingFromCoreToDedavEdezGameScreen or
        TransitionType.GoingFromAnyPlaceToEagleGame or
        TransitionType.GoingFromAnyPlaceToDarurizUdiviGame or
        TransitionType.GoingFromAnyPlaceToPearlGame or
        TransitionType.GoingFromAnyPlaceZiziWheelGame or
        TransitionType.GoingFromCoreToZidaviviRevuderiScreen or
        TransitionType.GoingFromCoreToWildGame or
        TransitionType.GoingFromMetaToCollectWithFriendsScreen or
        TransitionType.GoingFromAnyPlaceToBuddyGame or
        TransitionType.GoingFromCoreToBoardGame or
        TransitionType.GoingFromCoreToPuzzleGame or
        TransitionType.GoingFromCoreToDiggingGame or
        TransitionType.GoingFromCoreToStealGame;

    public static bool IsReturnFromSceneChangeTransition(this TransitionType type) => type is
        TransitionType.ReturningFromDailySpinToCore or
        TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed or
        TransitionType.ReturningFromDedavEdezToPreviousScreen or
        TransitionType.ReturningFromEagleGameToCore or
        TransitionType.ReturningFromDarurizUdiviGameToCore or
        TransitionType.ReturningFromPearlGameToCore or
        TransitionType.ReturningFromZiziWheelGameToCore or
        TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen or
        TransitionType.ReturningFromWildGameToCore or
        TransitionType.ReturningFromCollectWithFriendsGameToMeta or
        TransitionType.ReturningFromBuddyGameToCore or
        TransitionType.ReturningFromBoardGameToCore or
        TransitionType.ReturningFromPuzzleGameToCore or
        TransitionType.ReturningFromDiggingGameToCore or
        TransitionType.ReturningFromStealGameToCore;

    /// <summary>Answers false for every type; the car transitions are told by <see cref="TransitionStateMachine.IsTransitionCarTransition"/>.</summary>
    public static bool IsCarTransition(this TransitionType type) => false;
}

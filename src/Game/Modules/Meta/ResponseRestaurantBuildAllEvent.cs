namespace QZ;

/// <summary>A build-all was answered: whether it ran and the steps the server built, in its order.</summary>
public sealed class ResponseRestaurantBuildAllEvent
{
    public ResponseRestaurantBuildAllEvent(bool isSuccess, List<LoyaltyClubBuildStructure> buildOperations)
    {
        IsSuccess = isSuccess;
        BuildOperations = buildOperations;
    }

    public bool IsSuccess { get; }

    public List<LoyaltyClubBuildStructure> BuildOperations { get; }
}

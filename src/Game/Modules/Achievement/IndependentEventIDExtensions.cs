namespace QZ.WebManagers;

/// <summary>What the independent-event ids share.</summary>
public static class IndependentEventIDExtensions
{
    /// <summary>
    /// The ids that share one achievement config with <paramref name="id"/>: the two progress packs share theirs;
    /// every other id shares none. A new set each call.
    /// </summary>
    public static HashSet<int> GetSharedIds(this int id) =>
        id is (int)IndependentEventID.ProgressPackWithSabotage or (int)IndependentEventID.ProgressPackWithHeist
            ? [(int)IndependentEventID.ProgressPackWithSabotage, (int)IndependentEventID.ProgressPackWithHeist]
            : [];
}

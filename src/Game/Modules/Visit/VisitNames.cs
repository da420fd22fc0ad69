using QZ.Modules.Meta;

namespace QZ.WebManagers;

/// <summary>The shared asset names Visit declares: each name once, with the type of asset it holds.</summary>
internal static class VisitNames
{
    public static readonly SharedNameTable Table = new("Visit")
    {
        Events =
        [
            "ResponseVisit",
        ],
        Assets =
        {
            ["VisitPlayerIsVip"] = typeof(BoolVariable),
            ["VisitPlayerMetaData"] = typeof(MetaData),
        },
    };
}

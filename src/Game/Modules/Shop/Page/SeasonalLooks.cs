using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The seasonal choice of the shop's looks: the first season name, most specific first, that has a variant.</summary>
internal static class SeasonalLooks
{
    public static T Current<T>(T look, IReadOnlyDictionary<string, T> variants)
        where T : class
    {
        if (!SingletonManager<DataManager>.HasInstance || DataManager.Instance.CurrentSeasonInfo is not { } season)
        {
            return look;
        }

        foreach (var name in season.GetAllSeasonalNames())
        {
            if (variants.TryGetValue(name, out var variant) && variant != null)
            {
                return variant;
            }
        }

        return look;
    }
}

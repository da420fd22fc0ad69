using Engine.Core;
using MainFramework.Variables;

namespace QZ;

/// <summary>One seasonal look of a panel: the template used while its season runs.</summary>
public sealed class SeasonalData
{
    public SceneTemplate? Template { get; set; }

    public StringVariable? Id { get; set; }
}

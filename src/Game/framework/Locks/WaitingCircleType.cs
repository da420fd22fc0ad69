namespace QZ.Modules.Utils;

/// <summary>Which waiting indicator the first waiting-circle request shows.</summary>
public enum WaitingCircleType
{
    Default = 0,
    CorgiAnimation = 1,
    CorgiStatic = 2,
}

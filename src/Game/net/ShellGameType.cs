namespace QZ.WebManagers;

/// <summary>The tier of a shell game.</summary>
public enum ShellGameType
{
    Bronze = 1,
    Silver = 2,
    Gold = 3,
    Diamond = 4,
}

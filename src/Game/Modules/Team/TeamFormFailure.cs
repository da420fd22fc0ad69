namespace QZ.Modules.Team;

/// <summary>The first rule a team form breaks, which its toast names.</summary>
public enum TeamFormFailure
{
    None = 0,
    NameEmpty = 1,
    NameTooShort = 2,
    NotEnoughCoins = 3,
}

namespace QZ.Modules.Heist;

/// <summary>Whom a row of the revenge panel lists.</summary>
public enum PlayerType
{
    Friend = 0,
    Revenge = 1,
}

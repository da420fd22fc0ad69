namespace QZ.Modules.Shop;

/// <summary>
/// A product the player can buy. The shop fills in its fields; the data holder only keeps the one last
/// clicked, and reads nothing of it.
/// </summary>
public class PlayerProduct
{
}

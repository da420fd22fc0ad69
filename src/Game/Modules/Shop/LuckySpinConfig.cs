namespace QZ.Modules.Shop;

/// <summary>The lucky spin offered after a purchase: its wheel, the last spin's outcome and the product sold.</summary>
public class LuckySpinConfig : Config
{
    /// <summary>The store product id of the spin.</summary>
    public string? ProductID;

    /// <summary>The multipliers of the wheel's twelve slots, in slot order.</summary>
    public List<int> WheelValues = new();

    public int Multiplier;

    public int RewardIndex;

    public PlayerProduct? PlayerProduct;

    /// <summary>The wheel takes its own copy of the values.</summary>
    public void SetWheelValues(List<int> values) => WheelValues = new List<int>(values);
}

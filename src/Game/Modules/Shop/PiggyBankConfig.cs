namespace QZ.Modules.Shop;

/// <summary>The piggy bank: how much energy it holds, its size and the product that breaks it.</summary>
public class PiggyBankConfig : Config
{
    public int FillAmount;

    public int PiggySize;

    /// <summary>Energy added by the last spin.</summary>
    public int NewFill;

    /// <summary>Energy of the last spin lost because the bank was full.</summary>
    public int Wasted;

    public PlayerProduct PlayerStoreProduct = null!;

    /// <summary>Above 0 when the bank was paid outside the store and only needs claiming.</summary>
    public int IapToken;

    public bool IsPiggyFull => FillAmount >= PiggySize;

    /// <summary>The last spin filled the bank or would have: its fill plays after the spin.</summary>
    public bool IsProgress => IsAvailable && (NewFill > 0 || Wasted > 0);

    /// <summary>How full the bank looks: 1 below half, 2 from half, 3 when full.</summary>
    public int ConsiderFillRate => IsPiggyFull ? 3 : FillAmount < PiggySize / 2 ? 1 : 2;
}

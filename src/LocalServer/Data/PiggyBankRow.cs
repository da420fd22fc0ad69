namespace LocalServer.Data;

/// <summary>A stored piggy bank: its energy and whether a web checkout paid for breaking it (1) or not (0).</summary>
internal sealed record PiggyBankRow(int Fill, int IapToken)
{
    public static readonly PiggyBankRow Empty = new(0, 0);
}

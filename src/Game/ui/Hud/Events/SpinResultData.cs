using Engine.Data;

namespace QZ;

/// <summary>One outcome of a slot spin; <see cref="ResultCode"/> names it ("heist", "sabotage", "chefWild"...).</summary>
public sealed class SpinResultData : DataAsset
{
    public string ResultCode = string.Empty;
}

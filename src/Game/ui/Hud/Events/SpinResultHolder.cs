using Engine.Data;

namespace QZ;

/// <summary>Holds the outcome of a slot's latest spin, compared by reference with the outcome assets.</summary>
public sealed class SpinResultHolder : DataAsset
{
    private SpinResultData? value;

    // A read-only property, so the shared assets never fill it by name.
    public SpinResultData? Value => value;

    public void SetValue(SpinResultData? result) => value = result;
}

namespace Engine.Assets;

/// <summary>A reference to a label that groups downloadable assets, as a scene or data asset stores it.</summary>
public sealed class AssetLabelReference
{
    public AssetLabelReference(string labelString)
    {
        LabelString = labelString;
    }

    public string LabelString { get; }

    public override string ToString() => $"AssetLabelReference({LabelString})";
}

namespace QZ;

/// <summary>
/// The current level's core-screen pictures, which the level visuals load from the downloaded bundles of one
/// visual set; the level visuals fill it in. Without it a level download has nothing more to load.
/// </summary>
public interface ICoreSpriteData
{
    /// <summary>The visual set to load.</summary>
    int MetaIndex { get; set; }

    /// <summary>Loads the set's pictures and calls back once all are in place.</summary>
    void DownloadAndSetSpritesFromAddressable(Action callback);
}

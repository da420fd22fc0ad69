namespace MainFramework.Storage;

/// <summary>A data asset that keeps a record of its own in a save file: written, read back and handed out.</summary>
public interface ISaveable<out TRecord>
{
    /// <summary>Writes the record in memory over the file.</summary>
    void SaveData();

    /// <summary>Reads the file into memory, or makes a fresh record when it cannot be used.</summary>
    void LoadData();

    /// <summary>The record in memory.</summary>
    TRecord GetSaveData();
}

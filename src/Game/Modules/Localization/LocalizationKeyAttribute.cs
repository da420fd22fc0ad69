namespace QZ.Modules.Localization;

/// <summary>
/// Marks a string field as holding a key of the named string table, for the editor's key picker;
/// nothing reads it at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class LocalizationKeyAttribute : Attribute
{
    public LocalizationKeyAttribute(string tableName)
    {
        TableName = tableName;
    }

    public string TableName { get; }
}

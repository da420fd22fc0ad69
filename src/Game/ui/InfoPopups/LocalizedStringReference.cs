namespace QZ;

/// <summary>A text of a string table, named by the table and its entry, as a designer's config refers to it.</summary>
public sealed record LocalizedStringReference(string TableName, string EntryKey);

namespace QZ.Modules.Localization;

/// <summary>Names one table of the localization table service; set on the manager by its scene builder.</summary>
public sealed record LocalizationTableReference(string TableName);

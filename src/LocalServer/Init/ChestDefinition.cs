namespace LocalServer.Init;

/// <summary>One kind of chest: its skin id, name, display type and the lines it may hold.</summary>
internal sealed record ChestDefinition(int Id, string Name, int DisplayType, IReadOnlyList<ChestContentLine> Content);

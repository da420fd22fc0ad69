namespace LocalServer.Data;

/// <summary>What a create or edit asks for; the name is ignored by an edit.</summary>
internal sealed record TeamForm(string? Name, string? Description, int Badge, bool IsOpen, int RequiredStars);

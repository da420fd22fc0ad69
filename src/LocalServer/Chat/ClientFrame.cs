using System.Text.Json.Nodes;

namespace LocalServer.Chat;

/// <summary>One frame the client sent: its kind, the namespace when it is not "/", and its JSON data (the auth object of a connect).</summary>
internal readonly record struct ClientFrame(ClientFrameKind Kind, string? Namespace, JsonNode? Data);

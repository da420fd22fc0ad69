namespace LocalServer;

/// <summary>
/// The server cannot start on its data folder (it cannot be created or written, or the database cannot be
/// opened); the message is one line that says which folder and why.
/// </summary>
public sealed class LocalServerDataException(string message, Exception inner) : IOException(message, inner);

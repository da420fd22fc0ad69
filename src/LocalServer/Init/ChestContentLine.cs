namespace LocalServer.Init;

/// <summary>One line a chest may hold: drawn from <see cref="Min"/> to <see cref="Max"/>, or <see cref="Value"/> without a range.</summary>
internal sealed record ChestContentLine(string Name, long Min, long Max, long Value = 0);

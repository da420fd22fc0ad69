namespace LocalServer.Routes;

/// <summary>One row of the spin table: a name for reading, the outcome code, its weight and the symbol shown three times (-1: none).</summary>
internal sealed record SpinRow(string Name, int Code, int Weight, int Symbol);

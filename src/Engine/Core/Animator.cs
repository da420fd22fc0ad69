namespace Engine.Core;

/// <summary>
/// Starts an object's animations by trigger name: a scene wires to each trigger the calls that play its clip
/// (a tween sequence, a sprite swap). A trigger without calls is only recorded. Boolean parameters are named
/// values the calls read to choose how a clip plays.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, CallList> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>The trigger set last, or null before the first.</summary>
    public string? LastTrigger { get; private set; }

    public int TriggerCount { get; private set; }

    /// <summary>The calls a trigger runs; made on first use.</summary>
    public CallList OnTrigger(string name)
    {
        if (!triggers.TryGetValue(name, out var calls))
        {
            calls = new CallList();
            triggers.Add(name, calls);
        }

        return calls;
    }

    /// <summary>Sets a boolean parameter; the calls of later triggers read it.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A boolean parameter; false until it is set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        TriggerCount++;
        if (triggers.TryGetValue(name, out var calls))
        {
            calls.Invoke();
        }
    }
}

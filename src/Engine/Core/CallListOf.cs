using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>A call list whose calls take one argument (a toggle's state, a slider's value).</summary>
public class CallList<T>
{
    private readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> call) => listeners.Add(call);

    public void RemoveListener(Action<T> call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var call in listeners.ToArray())
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

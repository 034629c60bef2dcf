namespace Velmora.Engine.Events;

/// <summary>
/// A parameterless multicast event. Listeners run synchronously, in the order they were added,
/// on the thread that raises it (always the main thread in this game).
/// </summary>
public sealed class Signal
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void RemoveAll() => listeners.Clear();

    /// <summary>Calls every listener once. A listener added or removed while raising takes effect next time.</summary>
    public void Raise()
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}

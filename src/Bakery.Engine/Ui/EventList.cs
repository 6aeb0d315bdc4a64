using System.Collections;

namespace Bakery.Engine;

/// <summary>Calls raised as one, in order: <c>OnClick = [panel.Hide, manager.Replay]</c>. A listener may raise the list again.</summary>
public sealed class EventList : IEnumerable<Action>
{
    readonly List<Action> listeners = [];

    /// <summary>How many listeners the scene gave the list; those of <see cref="AddListener"/> do not count.</summary>
    public int AuthoredCount { get; private set; }

    public void Add(Action listener) => listeners.Insert(AuthoredCount++, listener);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.RemoveRange(AuthoredCount, listeners.Count - AuthoredCount);

    public void Invoke()
    {
        for (int i = 0, count = listeners.Count; i < Math.Min(count, listeners.Count); i++) listeners[i]();
    }

    public IEnumerator<Action> GetEnumerator() => listeners.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

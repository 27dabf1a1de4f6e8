namespace Driftwood.Engine;

/// <summary>A list of listeners taking one value (a toggle's new state, a scroll view's normalised position); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = call;
        listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="call"/>, if any.</summary>
    public void RemoveListener(Action<T> call)
    {
        int i = Array.LastIndexOf(listeners, call);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        Action<T>[] snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"listener {snapshot[i].Method.Name} failed: {e}");
            }
        }
    }

    internal UIEvent<T> Copy() => new() { listeners = listeners };
}

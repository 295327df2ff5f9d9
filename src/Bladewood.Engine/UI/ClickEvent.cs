namespace Bladewood.Engine.UI;

/// <summary>
/// The listeners of a click, called in the order they were added. A listener added or removed while the event runs
/// takes effect from the next click; one that throws is logged and the others still run.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];
    private Action[] buffer = [];
    private bool invoking;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var count = listeners.Count;
        var nested = invoking;
        if (!nested && buffer.Length < count)
        {
            buffer = new Action[count];
        }

        // A listener that clicks again gets its own copy, so the outer run keeps its list.
        var snapshot = nested ? new Action[count] : buffer;
        listeners.CopyTo(snapshot);
        invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                Call(snapshot[i]);
            }
        }
        finally
        {
            invoking = nested;
            Array.Clear(snapshot, 0, count);
        }
    }

    private static void Call(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception exception) when (World.HasCurrent)
        {
            World.Current.Log.Error($"A click listener failed: {exception}");
        }
    }
}

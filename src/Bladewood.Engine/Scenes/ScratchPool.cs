namespace Bladewood.Engine.Scenes;

/// <summary>
/// Reusable scratch objects for passes that may run inside one another (a hook copying or destroying while a copy or
/// destroy is under way): each pass rents its own and hands it back, so a level build allocates none per object.
/// </summary>
internal sealed class ScratchPool<T>(Action<T> reset)
    where T : class, new()
{
    private readonly Stack<T> free = new();

    public T Rent() => free.TryPop(out var item) ? item : new T();

    public void Return(T item)
    {
        reset(item);
        free.Push(item);
    }
}

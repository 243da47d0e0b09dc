namespace Zel.Common;

/// <summary>Reuses temporary objects: a stack of free ones, with optional actions on get and on release.</summary>
public sealed class ObjectPool<T> where T : class, new()
{
    public const string AlreadyReleasedMessage = "Internal error. Trying to destroy object that is already released to pool.";

    private readonly Stack<T> stack = new();
    private readonly Action<T>? actionOnGet;
    private readonly Action<T>? actionOnRelease;
    private int countAll;

    public ObjectPool(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    {
        this.actionOnGet = actionOnGet;
        this.actionOnRelease = actionOnRelease;
    }

    /// <summary>Objects ever created by this pool.</summary>
    public int CountAll => countAll;
    public int CountInactive => stack.Count;
    public int CountActive => countAll - stack.Count;

    public T Get()
    {
        T element;
        if (stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = stack.Pop();
        }
        actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Returns an object to the pool. Releasing the object that was just released is logged and otherwise ignored:
    /// pushing it twice would hand the same object to two later callers.
    /// </summary>
    public void Release(T element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), element))
        {
            Mydebug.LogError(AlreadyReleasedMessage);
            return;
        }
        actionOnRelease?.Invoke(element);
        stack.Push(element);
    }
}

namespace Zel.Common;

/// <summary>Shared pool of temporary lists per element type; a released list comes back empty.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> pool = new(null, list => list.Clear());

    public static List<T> Get() => pool.Get();

    public static void Release(List<T> list) => pool.Release(list);
}

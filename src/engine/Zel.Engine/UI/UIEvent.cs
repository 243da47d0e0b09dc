namespace Zel.Engine;

/// <summary>
/// A list of calls a widget makes when something happens (a click, a changed value). Calls to methods of
/// components keep pointing into a cloned tree: cloning a button re-targets its calls and their arguments to the
/// copies, so a list item's button still passes its own item.
/// </summary>
[CloneByValue]
public sealed class UIEvent
{
    private List<IUIEventCall> calls = new();

    public int ListenerCount => calls.Count;

    public void AddListener(Action call) => calls.Add(new ActionCall { Call = call });

    /// <summary>A call with a fixed argument (an int, a text, an object of the scene).</summary>
    public void AddListener<TArg>(Action<TArg> call, TArg argument) =>
        calls.Add(new ArgumentCall<TArg> { Call = call, Argument = argument });

    public void RemoveAllListeners() => calls.Clear();

    /// <summary>Makes every call in order; a failing call is reported and the others still run.</summary>
    public void Invoke(Component? source = null)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            try
            {
                calls[i].Invoke();
            }
            catch (Exception ex) when (source != null)
            {
                source.Engine.ReportHookError(source, "event listener", ex);
            }
        }
    }
}

/// <summary>A list of calls that receive a value (a toggle's state, a slider's value, a scroll position).</summary>
[CloneByValue]
public sealed class UIEvent<T>
{
    private List<Action<T>> calls = new();

    public int ListenerCount => calls.Count;

    public void AddListener(Action<T> call) => calls.Add(call);

    public void RemoveListener(Action<T> call) => calls.Remove(call);

    public void RemoveAllListeners() => calls.Clear();

    public void Invoke(T value, Component? source = null)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            try
            {
                calls[i](value);
            }
            catch (Exception ex) when (source != null)
            {
                source.Engine.ReportHookError(source, "event listener", ex);
            }
        }
    }
}

internal interface IUIEventCall
{
    void Invoke();
}

[CloneByValue]
internal sealed class ActionCall : IUIEventCall
{
    public Action? Call;
    public void Invoke() => Call?.Invoke();
}

[CloneByValue]
internal sealed class ArgumentCall<TArg> : IUIEventCall
{
    public Action<TArg>? Call;
    public TArg Argument = default!;
    public void Invoke() => Call?.Invoke(Argument);
}

using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>
/// A timed effect of one or more loops. Idle while disabled; <see cref="TurnOn"/> starts it, and after the last
/// loop it turns itself off and raises <see cref="OnFinished"/>. Pausing through <see cref="PauseableCommonBehaviour.IsPlaying"/> freezes it.
/// </summary>
public abstract class Effect : PauseableCommonBehaviour
{
    /// <summary>Length of one loop in seconds.</summary>
    public float DurationSec = 2f;
    /// <summary>Time within the loop.</summary>
    public float t;
    public int Loops = 1;
    public int CurrentLoop = 1;
    /// <summary>Deactivate the object when finished.</summary>
    public bool InactivateOnFinished;

    public event Action<Effect>? OnFinished;

    public virtual void TurnOn()
    {
        SceneObject.SetActive(true);
        Enabled = true;
        IsPlaying = true;
        CurrentLoop = 1;
        t = 0f;
    }

    public virtual void TurnOff()
    {
        Enabled = false;
        IsPlaying = false;
        if (InactivateOnFinished) SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!Enabled || !isPlaying) return;
        t += Time.DeltaTime;
        if (t < DurationSec) return;
        if (CurrentLoop < Loops)
        {
            t = 0f;
            CurrentLoop++;
            return;
        }
        TurnOff();
        OnFinished?.Invoke(this);
    }
}

/// <summary>
/// An effect that drives one value along a curve of (seconds, value) points: after an optional delay the curve
/// runs forwards (or backwards) over the loop, and the value is applied every frame, the last one included.
/// </summary>
public abstract class PropertyEffect : Effect
{
    /// <summary>Apply to the whole sub-tree where the member supports it.</summary>
    public bool Recursive = true;
    /// <summary>Seconds before the curve starts; its first value holds meanwhile.</summary>
    public float FunctionDelay;
    /// <summary>Curve points (x = seconds, y = value), at least two, x increasing.</summary>
    public Vec2[]? Function;
    public bool Backwards;
    protected FunctionFloat? func;

    public FunctionFloat? Curve => func;

    protected override void OnCreate()
    {
        EnsureNotNull(Function);
        RefreshFunc();
    }

    /// <summary>Rebuilds the curve from <see cref="Function"/>; a loop lasts as long as the curve.</summary>
    public void RefreshFunc()
    {
        if (Function is { Length: >= 2 } points)
        {
            try
            {
                var pairs = new float[points.Length * 2];
                for (int i = 0; i < points.Length; i++)
                {
                    pairs[2 * i] = points[i].X;
                    pairs[2 * i + 1] = points[i].Y;
                }
                func = new FunctionFloat(pairs);
                DurationSec = func.LastX;
                return;
            }
            catch (ArgumentException e)
            {
                Mydebug.LogError(this, $"Curve of {GetType().Name} on '{GetObjectHierarchyPath()}' is not valid ({e.Message}).");
            }
        }
        func = null;
        TurnOff();
        DurationSec = 0f;
    }

    public override void TurnOn()
    {
        base.TurnOn();
        t = -FunctionDelay;
    }

    protected override void OnFrame()
    {
        if (!Enabled || !isPlaying) return;
        base.OnFrame();
        if (func is null) return;
        float x = Backwards ? func.LastX - t : t;
        SetProperty(func.Get(x));
    }

    public abstract void SetProperty(float value);
}

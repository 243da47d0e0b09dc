using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>A slider whose whole-number steps pick values from a list (the volume sliders: 0, 25, 50, 75, 100).</summary>
public class DistinctSlider : Slider
{
    public const float INACTIVE_FILL_ALPHA = 0.5f;

    public List<float> DistinctValueList = [];

    /// <summary>Raised with the slider whenever its value changes, by the player or by code.</summary>
    public new event Action<DistinctSlider>? OnValueChanged;

    /// <summary>Takes the values and sets the steps to match: 0 .. count − 1 in whole numbers.</summary>
    public void SetDistinctValues(IEnumerable<float> values)
    {
        DistinctValueList = [.. values];
        WholeNumbers = true;
        MinValue = 0f;
        MaxValue = Math.Max(0, DistinctValueList.Count - 1);
    }

    protected override void OnCreate()
    {
        if (!WholeNumbers) Mydebug.LogWarning(LogContext.Of(this), "DistinctSlider.wholeNumbers should be true.");
        // a clone arrives with the binding already copied; bind once
        base.OnValueChanged.RemoveListener(value_Changed);
        base.OnValueChanged.AddListener(value_Changed);
    }

    public void value_Changed(float value) => OnValueChanged?.Invoke(this);

    /// <summary>The list value at the slider's step (clamped to the list); 0 for an empty list.</summary>
    public float SelectedDistinctValue
    {
        get
        {
            if (DistinctValueList.Count == 0) return 0f;
            int index = Math.Clamp((int)Value, 0, DistinctValueList.Count - 1);
            return DistinctValueList[index];
        }
        set => Value = NearestIndex(DistinctValueList, value);
    }

    /// <summary>The index of the value nearest to <paramref name="value"/>, the first of equally near ones; 0 for an empty list.</summary>
    public static int NearestIndex(IReadOnlyList<float> values, float value)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < values.Count; i++)
        {
            float d = MathF.Abs(values[i] - value);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (FillRect?.SceneObject.GetComponent<Graphic>() is { } fill)
                fill.Color = fill.Color.WithAlpha(value ? 1f : INACTIVE_FILL_ALPHA);
        }
    }
}

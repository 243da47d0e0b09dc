using Zel.Engine;

namespace Zel.App;

/// <summary>Lets animation events count an animator's repeats down (the animator repeats a state while the count is positive).</summary>
public sealed class AnimatorRepeatCountParameterChanger : CommonBehaviour
{
    public string ParameterName = "RepeatCount";
    [NotCloned] private Animator? animator;

    private Animator? Animator => animator ??= GetComponent<Animator>();

    public void DecreaseRepeatCount()
    {
        if (Animator is { } a) a.SetInteger(ParameterName, a.GetInteger(ParameterName) - 1);
    }

    public void SetRepeatCount(int value) => Animator?.SetInteger(ParameterName, value);
}

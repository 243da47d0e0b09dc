namespace Zel.Engine;

/// <summary>Feeds this frame's pointer and key changes into the input state, in the order they happened.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

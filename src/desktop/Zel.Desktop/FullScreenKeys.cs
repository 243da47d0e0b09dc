using Zel.Engine;

namespace Zel.Desktop;

/// <summary>F11, or Enter with Alt held, toggles full screen: the keys players know from other games.</summary>
public static class FullScreenKeys
{
    public static bool Pressed(InputState input) =>
        input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && input.GetKey(Key.Alt));
}

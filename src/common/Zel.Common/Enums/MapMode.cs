namespace Zel.Common;

/// <summary>The game variant: picks the progress file and the difficulty scale.</summary>
public enum MapMode
{
    Basic = 0,
    Advanced = 1,
}

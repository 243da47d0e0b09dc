using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.LevelPlay;

/// <summary>
/// A small popup over the level window where the player chooses how the colours are shown: the level's own, a
/// colour-blind-safe set, or patterns. A choice takes effect at once behind the popup; the global object saves it
/// with the other settings.
/// </summary>
public sealed class ColorVisionPopup : EscHandlerWindow
{
    public const string Title = "Colours";
    /// <summary>The captions of the choices, in the order of <see cref="ColorVision"/>.</summary>
    public static readonly string[] ChoiceCaptions = ["Level's own colours", "Colour-blind safe", "Patterns"];

    /// <summary>One button per choice, in the order of <see cref="ColorVision"/>; the chosen one is marked.</summary>
    public Image?[] ChoiceButtons = new Image?[ChoiceCaptions.Length];
    /// <summary>The chosen button in its own colour; the others greyed and faded.</summary>
    public Rgba ColorChosen = Rgba.White;
    public Rgba ColorNotChosen = new(0.6f, 0.6f, 0.6f, 0.5f);
    /// <summary>Called after every change of the setting (the level window shows it).</summary>
    public Action? Changed;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        Refresh();
    }

    /// <summary>Bound to the choice buttons with the choice's value.</summary>
    public void ButtonChoice_Clicked(int choice)
    {
        if (!Enum.IsDefined((ColorVision)choice)) return;
        ProgramGlobal.The?.PlayButtonAudio();
        if (ZelSettings.ColorVision == (ColorVision)choice) return;
        ZelSettings.ColorVision = (ColorVision)choice;
        Refresh();
        Changed?.Invoke();
    }

    public void ButtonOK_Clicked()
    {
        ProgramGlobal.The?.PlayButtonAudio();
        Close();
    }

    private void Refresh()
    {
        for (int i = 0; i < ChoiceButtons.Length; i++)
        {
            if (ChoiceButtons[i] is { IsDestroyed: false } button)
                button.Color = (int)ZelSettings.ColorVision == i ? ColorChosen : ColorNotChosen;
        }
    }
}

/*
 * Types the access code on the main menu's hidden letter buttons and checks through Global.IsDebug
 * when it is accepted. Enter turns letters into taps, and Clear taps the title, which empties the
 * entered code so that a new attempt can match.
 */
namespace Zel.Menus.Tests;

public sealed class DebugCodeTests : IDisposable
{
    private readonly MenuFixture f = new();

    public DebugCodeTests() => f.Start();

    public void Dispose() => f.Dispose();

    /// <summary>The hidden corner buttons, by the letter each sends.</summary>
    private void Enter(string letters)
    {
        // The button number is the letter's index in CodeLetters; a letter missing there gives -1
        // and asks for "Code-1".
        foreach (char c in letters) f.Tap("MainMenu/Code" + MainMenuController.CodeLetters.IndexOf(c));
    }

    private void Clear() => f.Tap("MainMenu/Title");

    [Fact]
    public void The_code_on_the_hidden_buttons_switches_debug_mode_on_and_after_a_clearing_tap_off_again()
    {
        Assert.False(f.Global.IsDebug);
        Enter(MainMenuController.DefaultAccessCode);
        Assert.True(f.Global.IsDebug);
        // more letters after a match do not match again
        Enter(MainMenuController.DefaultAccessCode);
        Assert.True(f.Global.IsDebug);
        Clear();
        Enter(MainMenuController.DefaultAccessCode);
        Assert.False(f.Global.IsDebug);
    }

    [Fact]
    public void A_wrong_letter_in_between_needs_the_clearing_tap_before_a_new_attempt()
    {
        string code = MainMenuController.DefaultAccessCode;
        Enter(code[..5] + "w" + code[5..]);
        Assert.False(f.Global.IsDebug);
        // The full code now follows the spoilt entry and still fails, so a correct ending alone is
        // not a match.
        Enter(code);
        Assert.False(f.Global.IsDebug);
        Clear();
        Assert.Equal("", f.Menu.EnteredCode);
        Enter(code);
        Assert.True(f.Global.IsDebug);
    }
}

/*
 * Checks the text scripts that play input into the game at given frames. Parse turns the text into
 * ordered actions or fails naming the line, and Feed hands a frame's actions to the input of a
 * headless host, whose Step then makes them visible to the engine.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.Desktop.Tests;

public class InputScriptTests
{
    private const string Script = """
        # tap, then drag
        2 press 100 900
        2 release 100 900
        5 press 10 10
        6 move 60 10
        7 release 60 10
        8 key escape
        9 wheel -2.5
        """;

    [Fact]
    public void Parses_actions_in_frame_order()
    {
        var s = InputScript.Parse(Script, "s.txt");
        Assert.Equal(7, s.Actions.Count);
        Assert.Equal(9, s.LastFrame);
        Assert.Equal(-2.5f, s.Actions[6].Notches);
        // The point is still as written, 10 from the top; only Feed turns it round.
        Assert.Equal(new InputScript.Action(6, InputScript.ActionKind.Move, new Vec2(60, 10), Key.None), s.Actions[3]);
        Assert.Equal(Key.Escape, s.Actions[5].Key);
    }

    [Fact]
    public void Plays_each_action_at_its_frame_with_points_turned_to_bottom_left()
    {
        var host = new HeadlessHost(540, 960);
        var script = InputScript.Parse(Script, "s.txt");
        var seen = new List<string>();
        for (int frame = 1; frame <= 9; frame++)
        {
            // Feed goes before Step so that the step sees this frame's input. With a height of
            // 960, y becomes 960 - y: 900 turns into 60 and 10 into 950.
            script.Feed(frame, host.Input, 960);
            host.Step();
            var input = host.Engine.Input;
            if (input.GetButtonDown(0)) seen.Add($"{frame} down {input.PointerPosition}");
            if (input.GetButtonUp(0)) seen.Add($"{frame} up {input.PointerPosition}");
            if (input.GetKeyDown(Key.Escape)) seen.Add($"{frame} escape");
            if (input.ScrollDelta != 0f) seen.Add($"{frame} wheel {input.ScrollDelta}");
        }
        // A press and a release within frame 2 must both be seen. The move at frame 6 leaves no
        // entry of its own.
        Assert.Equal([
            $"2 down {new Vec2(100, 60)}", $"2 up {new Vec2(100, 60)}",
            $"5 down {new Vec2(10, 950)}", $"7 up {new Vec2(60, 950)}", "8 escape", $"9 wheel {-2.5f}"], seen);
    }

    [Theory]
    [InlineData("0 press 1 1", 1, "frame of at least 1")]
    [InlineData("3 press 1 1\n2 release 1 1", 2, "comes after")]
    [InlineData("1 press 1", 1, "point")]
    [InlineData("1 key NoSuchKey", 1, "key name")]
    [InlineData("1 jump 1 1", 1, "unknown action")]
    [InlineData("1 wheel up", 1, "notches")]
    public void Broken_scripts_fail_naming_the_line(string text, int line, string why)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s.txt"));
        Assert.Contains($"line {line}", e.Message);
        Assert.Contains(why, e.Message);
    }
}

using System.Globalization;
using Zel.Common;
using Zel.Engine;

namespace Zel.Desktop;

/// <summary>
/// Pointer and key input played at given frames, so a whole scene can be driven without a person. One action a
/// line: "FRAME press X Y", "FRAME move X Y", "FRAME release X Y", "FRAME key NAME" (a press and release of a
/// key, by its name in <see cref="Key"/>), "FRAME wheel N" (N notches of the mouse wheel, positive scrolls up). Points are window pixels from the top-left, as in a screenshot.
/// Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    public enum ActionKind { Press, Move, Release, Key, Wheel }

    public readonly record struct Action(int Frame, ActionKind Kind, Vec2 TopLeftPoint, Key Key, float Notches = 0f);

    private readonly List<Action> actions;
    private int next;

    private InputScript(List<Action> actions) => this.actions = actions;

    public IReadOnlyList<Action> Actions => actions;

    /// <summary>The last frame that has an action (0 for an empty script).</summary>
    public int LastFrame => actions.Count == 0 ? 0 : actions[^1].Frame;

    public static InputScript Parse(string text, string where)
    {
        var list = new List<Action>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            Exception Fail(string why) => new FormatException($"Input script '{where}', line {i + 1}: {why}");
            if (f.Length < 2 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw Fail($"expected 'FRAME ACTION ...' with a frame of at least 1, found '{line}'");
            if (list.Count > 0 && frame < list[^1].Frame) throw Fail($"frame {frame} comes after frame {list[^1].Frame}");
            switch (f[1].ToLowerInvariant())
            {
                case "press" or "move" or "release":
                    if (f.Length != 4 || !TryFloat(f[2], out float x) || !TryFloat(f[3], out float y))
                        throw Fail($"'{f[1]}' needs a point X Y");
                    var kind = f[1].ToLowerInvariant() switch { "press" => ActionKind.Press, "move" => ActionKind.Move, _ => ActionKind.Release };
                    list.Add(new Action(frame, kind, new Vec2(x, y), Key.None));
                    break;
                case "key":
                    if (f.Length != 3 || !Enum.TryParse(f[2], ignoreCase: true, out Key key) || key is Key.None or Key.Count)
                        throw Fail($"'key' needs a key name such as Escape or A");
                    list.Add(new Action(frame, ActionKind.Key, default, key));
                    break;
                case "wheel":
                    if (f.Length != 3 || !TryFloat(f[2], out float notches)) throw Fail("'wheel' needs a number of notches");
                    list.Add(new Action(frame, ActionKind.Wheel, default, Key.None, notches));
                    break;
                default:
                    throw Fail($"unknown action '{f[1]}'");
            }
        }
        return new InputScript(list);
    }

    /// <summary>Queues the actions of <paramref name="frame"/> (and any earlier ones not yet played) for the next input poll.</summary>
    public void Feed(int frame, InjectedInput input, int screenHeight)
    {
        while (next < actions.Count && actions[next].Frame <= frame)
        {
            Action a = actions[next++];
            var point = new Vec2(a.TopLeftPoint.X, screenHeight - a.TopLeftPoint.Y);
            switch (a.Kind)
            {
                case ActionKind.Press: input.Press(point); break;
                case ActionKind.Move: input.MoveTo(point); break;
                case ActionKind.Release: input.Release(point); break;
                case ActionKind.Key: input.KeyTap(a.Key); break;
                case ActionKind.Wheel: input.Scroll(a.Notches); break;
            }
        }
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}

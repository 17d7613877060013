/*
 * Turns the text of an automation script into a list of commands that ScriptRunner plays against
 * the game. ScriptParser.Parse takes one line at a time, drops comments and blank lines, and picks
 * a case by the first word; each case checks its arguments and adds one ScriptCommand carrying its
 * line number. The first bad line throws a ScriptException, so a caller gets either the whole
 * script or none of it. What depends on the run, such as known cheats or a window for shots, is
 * left to ScriptRunner.Check.
 */
using System.Globalization;

namespace Engine.Automation;

public enum ScriptOp
{
    Frames,
    Swipe,
    Tap,
    Key,
    Pad,
    PadStick,
    Dump,
    Quit,
    Shot,
    Clock,
    Background,
    Foreground,
    Cheat,
}

/// <summary>
/// Parse matches script words against these member names, for both swipe and pad stick, so renaming
/// a member changes the script language.
/// </summary>
public enum SwipeDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// One flat shape for every command: op decides which of the other fields mean anything, and the
/// rest keep their defaults. For Clock, a non-null at sets the clock to that moment; a null at
/// means move it by shift.
/// </summary>
public readonly record struct ScriptCommand(int line, ScriptOp op, int count = 0, SwipeDirection direction = SwipeDirection.Up, string argument = "", Key key = Key.None,
    DateTime? at = null, TimeSpan shift = default, PadButton pad = PadButton.A);

/// <summary>A parse or run failure, with the line it came from.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string source, int line, string message) : base($"{source}:{line}: {message}")
    {
        Line = line;
    }

    /// <summary>
    /// Exceptions built by these three constructors leave Line at 0, which no parsed line has, as
    /// numbering starts at 1.
    /// </summary>
    public ScriptException() { }
    public ScriptException(string message) : base(message) { }
    public ScriptException(string message, Exception inner) : base(message, inner) { }

    public int Line { get; }
}

/// <summary>The automation script: one command a line, '#' starts a comment.</summary>
public static class ScriptParser
{
    public const int MaxFrames = 10_000_000;

    public static List<ScriptCommand> Parse(string text, string source, ICollection<string> dumpKinds)
    {
        var list = new List<ScriptCommand>();
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int n = i + 1;
            string raw = lines[i];
            // The cut is made at the first '#' wherever it stands, even inside an argument: "tap
            // Menu#2" taps "Menu".
            int hash = raw.IndexOf('#');
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            // A null separator splits on any white space and there is no quoting, so a path or
            // file name cannot hold a space: "tap Main Menu" gives three parts and Want refuses
            // it.
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string cmd = parts[0].ToLowerInvariant();
            switch (cmd)
            {
                case "frames":
                    Want(parts, 2, source, n, "frames N");
                    // NumberStyles.None takes digits only, so "+5", "-1" and "1,000" are refused;
                    // 0 and MaxFrames itself are accepted.
                    if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 0 || count > MaxFrames)
                    {
                        throw new ScriptException(source, n, $"frames needs a whole number from 0 to {MaxFrames}, not '{parts[1]}'");
                    }
                    list.Add(new ScriptCommand(n, ScriptOp.Frames, count));
                    break;
                case "swipe":
                    Want(parts, 2, source, n, "swipe up|down|left|right");
                    // Enum.TryParse also reads numbers, and "2" would pass IsDefined as Left; the
                    // int.TryParse test keeps scripts to names.
                    if (!Enum.TryParse(parts[1], true, out SwipeDirection dir) || !Enum.IsDefined(dir) || int.TryParse(parts[1], out _))
                    {
                        throw new ScriptException(source, n, $"swipe needs up, down, left or right, not '{parts[1]}'");
                    }
                    list.Add(new ScriptCommand(n, ScriptOp.Swipe, direction: dir));
                    break;
                case "tap":
                    Want(parts, 2, source, n, "tap PATH");
                    list.Add(new ScriptCommand(n, ScriptOp.Tap, argument: parts[1]));
                    break;
                case "key":
                    Want(parts, 2, source, n, "key NAME");
                    if (!Enum.TryParse(parts[1], true, out Key key) || key == Key.None || int.TryParse(parts[1], out _))
                    {
                        throw new ScriptException(source, n, $"unknown key '{parts[1]}' (known: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
                    }
                    list.Add(new ScriptCommand(n, ScriptOp.Key, key: key));
                    break;
                // Must stay above the plain "pad" case, which would otherwise take this form and
                // fail it for having three parts.
                case "pad" when parts.Length == 3 && parts[1].Equals("stick", StringComparison.OrdinalIgnoreCase):
                    if (!Enum.TryParse(parts[2], true, out SwipeDirection push) || !Enum.IsDefined(push) || int.TryParse(parts[2], out _))
                    {
                        throw new ScriptException(source, n, $"pad stick needs up, down, left or right, not '{parts[2]}'");
                    }
                    list.Add(new ScriptCommand(n, ScriptOp.PadStick, direction: push));
                    break;
                case "pad":
                    Want(parts, 2, source, n, "pad BUTTON | pad stick up|down|left|right");
                    if (!Enum.TryParse(parts[1], true, out PadButton button) || !Enum.IsDefined(button) || int.TryParse(parts[1], out _))
                    {
                        throw new ScriptException(source, n, $"unknown pad button '{parts[1]}' (known: {string.Join(", ", Enum.GetNames<PadButton>())})");
                    }
                    list.Add(new ScriptCommand(n, ScriptOp.Pad, pad: button));
                    break;
                case "dump":
                    Want(parts, 2, source, n, "dump " + string.Join("|", dumpKinds));
                    string what = parts[1].ToLowerInvariant();
                    // The kind was lower-cased and ScriptRunner compares its keys by exact case,
                    // so a dump registered with a capital letter cannot be reached from a script.
                    if (!dumpKinds.Contains(what))
                    {
                        throw new ScriptException(source, n, $"dump needs one of {string.Join(", ", dumpKinds)}, not '{parts[1]}'");
                    }
                    list.Add(new ScriptCommand(n, ScriptOp.Dump, argument: what));
                    break;
                case "cheat":
                    Want(parts, 2, source, n, "cheat NAME");
                    // Only lower-cased here; ScriptRunner.Check looks the name up by exact case,
                    // so cheats need lower-case names too.
                    list.Add(new ScriptCommand(n, ScriptOp.Cheat, argument: parts[1].ToLowerInvariant()));
                    break;
                case "shot":
                    Want(parts, 2, source, n, "shot FILE");
                    list.Add(new ScriptCommand(n, ScriptOp.Shot, argument: parts[1]));
                    break;
                case "quit":
                    Want(parts, 1, source, n, "quit");
                    list.Add(new ScriptCommand(n, ScriptOp.Quit));
                    break;
                case "clock":
                    Want(parts, 2, source, n, "clock YYYY-MM-DDTHH:MM[:SS] | clock +N(s|m|h|d)");
                    // The two forms cannot be confused: a moment starts with a digit, a step with
                    // a sign. "+11m" fails the first test and becomes a shift of 11 minutes with
                    // at left null.
                    if (ScriptClock.TryParseMoment(parts[1], out DateTime at)) list.Add(new ScriptCommand(n, ScriptOp.Clock, at: at));
                    else if (ScriptClock.TryParseShift(parts[1], out TimeSpan by)) list.Add(new ScriptCommand(n, ScriptOp.Clock, shift: by));
                    else throw new ScriptException(source, n, $"clock needs a moment like 2026-03-14T09:30 or a step like +11m, -1d, not '{parts[1]}'");
                    break;
                case "background":
                    Want(parts, 1, source, n, "background");
                    list.Add(new ScriptCommand(n, ScriptOp.Background));
                    break;
                case "foreground":
                    Want(parts, 1, source, n, "foreground");
                    list.Add(new ScriptCommand(n, ScriptOp.Foreground));
                    break;
                default:
                    throw new ScriptException(source, n, $"unknown command '{parts[0]}'");
            }
        }
        return list;
    }

    static void Want(string[] parts, int count, string source, int line, string usage)
    {
        // The count includes the command word, so 2 means one argument and 1 means none.
        if (parts.Length != count) throw new ScriptException(source, line, $"expected '{usage}'");
    }
}

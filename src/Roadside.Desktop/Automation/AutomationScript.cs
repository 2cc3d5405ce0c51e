/*
 * Turns the text of a script into the ordered ScriptAction list that ScriptRunner steps through.
 * Read checks the kind of path and hands the file's lines to Parse, which numbers them, drops
 * blanks and comments, and sends the rest to ParseLine. ParseLine peels off the frame and the
 * action word with Split, then checks the arguments that action needs. A line that does not fit
 * raises a ScriptException carrying its number. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;

namespace Roadside.Desktop.Automation;

/// <summary>
/// Reads an automation script: one action per line, "&lt;frame&gt; &lt;action&gt; &lt;args&gt;". Blank lines and
/// lines starting with # are skipped. Frame 0 is the first frame the game runs.
/// </summary>
public static class AutomationScript
{
    /// <summary>
    /// Reads the script in a file. Only a regular file is opened: a named pipe no one writes to would keep the game
    /// waiting before its window opens. Throws IOException with the reason.
    /// </summary>
    public static IReadOnlyList<ScriptAction> Read(string path) => PathKinds.Of(path) switch
    {
        PathKind.File => Parse(File.ReadLines(path)),
        PathKind.Missing => throw new FileNotFoundException("there is no such file"),
        _ => throw new IOException("it is not a regular file"),
    };

    /// <summary>
    /// The whole script is read before anything is returned, so a bad last line fails before the
    /// first action runs. The result must ascend by frame: ScriptRunner's cursors stop at the first
    /// action whose frame is still to come.
    /// </summary>
    public static IReadOnlyList<ScriptAction> Parse(IEnumerable<string> lines)
    {
        var actions = new List<ScriptAction>();
        int number = 0;
        foreach (var raw in lines)
        {
            // Counted before the skip below, so blank and comment lines count too and an error
            // names the line as an editor shows it.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            actions.Add(ParseLine(number, line));
        }
        // Stable: actions of one frame keep the order of the file.
        return actions.OrderBy(a => a.Frame).ToList();
    }

    /// <summary>
    /// For "30 wheel -2" the first Split gives "30" and "wheel -2", the second "wheel" and "-2",
    /// which makes a Wheel action with Frame 30 and Number -2.
    /// </summary>
    private static ScriptAction ParseLine(int line, string text)
    {
        var (frameText, rest) = Split(text);
        // NumberStyles.None allows digits only, so "-1", "+5" and "1.5" are refused and a frame is
        // never negative.
        if (!long.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw new ScriptException(line, $"{Log.Quote(frameText)} is not a frame number");
        var (verbText, args) = Split(rest);
        if (verbText.Length == 0) throw new ScriptException(line, "an action is missing after the frame number");

        switch (verbText.ToLowerInvariant())
        {
            // The name is all that follows the action word, so it may contain spaces.
            case "click": return new(line, frame, ScriptVerb.Click, Required(line, args, "an element name"));
            case "press": return new(line, frame, ScriptVerb.Press, Required(line, args, "an element name"));
            case "release": return new(line, frame, ScriptVerb.Release, Required(line, args, "an element name"));
            // The text is everything after one separator, inner spaces kept.
            case "type": return new(line, frame, ScriptVerb.Type, Required(line, rest.Length > verbText.Length ? rest[(verbText.Length + 1)..] : "", "the text to type"));
            // The path is kept as written; ScriptRunner resolves it against the data folder when
            // the action's turn comes.
            case "screenshot": return new(line, frame, ScriptVerb.Screenshot, Required(line, args, "a file path"));
            case "dump": return new(line, frame, ScriptVerb.Dump, Required(line, args, "a file path"));
            case "quit":
                if (args.Length > 0) throw new ScriptException(line, "quit takes no arguments");
                return new(line, frame, ScriptVerb.Quit);
            case "key":
            {
                var parts = Words(args);
                if (parts.Length != 2) throw new ScriptException(line, "key needs a key name and down or up");
                // Enum.TryParse also accepts numbers as text, so an all-digit name is turned away
                // first, and IsDefined refuses a value that has no name.
                if (parts[0].All(char.IsDigit)
                    || !Enum.TryParse<Key>(parts[0], ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
                    throw new ScriptException(line, $"unknown key {Log.Quote(parts[0])}");
                bool down = parts[1].ToLowerInvariant() switch
                {
                    "down" => true,
                    "up" => false,
                    _ => throw new ScriptException(line, $"key state must be down or up, not {Log.Quote(parts[1])}"),
                };
                return new(line, frame, ScriptVerb.Key, Key: key, Down: down);
            }
            case "wheel":
            {
                var parts = Words(args);
                if (parts.Length != 1) throw new ScriptException(line, "wheel needs one number");
                return new(line, frame, ScriptVerb.Wheel, Number: Number(line, parts[0]));
            }
            case "place":
            {
                var parts = Words(args);
                if (parts.Length != 4) throw new ScriptException(line, "place needs X Y Z HEADING");
                var p = new Vector3(Number(line, parts[0]), Number(line, parts[1]), Number(line, parts[2]));
                // "120 place 10 0.5 -20 90" gives Position (10, 0.5, -20) and Number 90, a car
                // facing +x.
                return new(line, frame, ScriptVerb.Place, Number: Number(line, parts[3]), Position: p);
            }
            default:
                throw new ScriptException(line, $"unknown action {Log.Quote(verbText)}");
        }
    }

    /// <summary>
    /// Cuts at the first space or tab. Without one the tail is empty, which callers report as a
    /// missing action or argument.
    /// </summary>
    private static (string Head, string Tail) Split(string s)
    {
        s = s.TrimStart();
        int space = s.IndexOfAny([' ', '\t']);
        return space < 0 ? (s, "") : (s[..space], s[(space + 1)..].Trim());
    }

    private static string[] Words(string s) => s.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    private static string Required(int line, string value, string what) =>
        value.Length > 0 ? value : throw new ScriptException(line, $"{what} is missing");

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. "NaN" parses as a float,
    /// so IsFinite is what keeps it out.
    /// </summary>
    private static float Number(int line, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScriptException(line, $"{Log.Quote(s)} is not a number");
}

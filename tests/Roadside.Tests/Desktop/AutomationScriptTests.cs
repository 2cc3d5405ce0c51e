/*
 * Checks how the text of an automation script becomes a list of actions and how a bad line is
 * reported. Each line is a frame number, a verb and its arguments; Parse returns the actions
 * sorted by frame, or throws a ScriptException that carries the line number and reason.
 */
using System.Numerics;
using Roadside.Desktop.Automation;
using Roadside.Platform.Input;

namespace Roadside.Tests.Desktop;

public class AutomationScriptTests
{
    [Fact]
    public void Every_action_is_read_in_frame_order()
    {
        // The screenshot is written early but belongs to frame 30, so it must move behind the
        // actions of earlier frames. Key names ignore case, and typed text keeps its double space.
        var actions = AutomationScript.Parse([
            "# warm up",
            "30 screenshot shots/garage.png",
            "",
            "10 click PlayVeh1",
            "10 press Gas",
            "12 release Gas",
            "14 key LeftShift down",
            "15 key w up",
            "16 type B 77  XYZ",
            "17 wheel -1.5",
            "18 place 10 0.5 -20 90",
            "30 dump out.json",
            "31 quit",
        ]);
        Assert.Equal(
            new ScriptAction[]
            {
                new(4, 10, ScriptVerb.Click, "PlayVeh1"),
                new(5, 10, ScriptVerb.Press, "Gas"),
                new(6, 12, ScriptVerb.Release, "Gas"),
                new(7, 14, ScriptVerb.Key, Key: Key.LeftShift, Down: true),
                new(8, 15, ScriptVerb.Key, Key: Key.W, Down: false),
                new(9, 16, ScriptVerb.Type, "B 77  XYZ"),
                new(10, 17, ScriptVerb.Wheel, Number: -1.5f),
                new(11, 18, ScriptVerb.Place, Number: 90, Position: new Vector3(10, 0.5f, -20)),
                new(2, 30, ScriptVerb.Screenshot, "shots/garage.png"),
                new(12, 30, ScriptVerb.Dump, "out.json"),
                new(13, 31, ScriptVerb.Quit),
            },
            actions);
    }

    /// <summary>
    /// The key \"65\" needs its own row because .NET enum parsing accepts plain numbers as well as
    /// names.
    /// </summary>
    [Theory]
    [InlineData("x click A", "not a frame number")]
    [InlineData("-3 click A", "not a frame number")]
    [InlineData("5 jump A", "unknown action \"jump\"")]
    [InlineData("5", "action is missing")]
    [InlineData("5 click", "element name is missing")]
    [InlineData("5 key Hyper down", "unknown key \"Hyper\"")]
    [InlineData("5 key 65 down", "unknown key \"65\"")]
    [InlineData("5 key W pressed", "down or up")]
    [InlineData("5 wheel lots", "\"lots\" is not a number")]
    [InlineData("5 place 1 2 3", "X Y Z HEADING")]
    [InlineData("5 type", "text to type is missing")]
    [InlineData("5 quit now", "no arguments")]
    public void A_bad_line_is_refused_naming_its_line(string line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => AutomationScript.Parse(["1 click Ok", "", line]));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("script line 3: ", e.Message);
        Assert.Contains(reason, e.Message);
    }
}

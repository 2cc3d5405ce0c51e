using System.Numerics;
using Roadside.Platform.Input;

namespace Roadside.Desktop.Automation;

/// <summary>
/// One line of an automation script. Text holds the element name, the typed text or the path;
/// Number the wheel delta or the heading in degrees.
/// </summary>
public sealed record ScriptAction(int Line, long Frame, ScriptVerb Verb, string Text = "", Key Key = Key.None,
    bool Down = false, float Number = 0, Vector3 Position = default)
{
    /// <summary>Output actions look at the frame once it is drawn; the others feed its input.</summary>
    public bool AfterFrame => Verb is ScriptVerb.Screenshot or ScriptVerb.Dump or ScriptVerb.Quit;
}

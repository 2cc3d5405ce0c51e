/*
 * Names the script actions that AutomationScript parses and ScriptRunner carries out.
 */
namespace Roadside.Desktop.Automation;

public enum ScriptVerb { Click, Press, Release, Key, Type, Wheel, Place, Screenshot, Dump, Quit }

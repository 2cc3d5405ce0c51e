using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.Desktop.Automation;

/// <summary>
/// Carries out a parsed script frame by frame: input actions just before their frame runs, output
/// actions once it is drawn. A line that cannot be carried out stops the run with a ScriptException.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptAction> _actions;
    private readonly string _dataFolder;
    private readonly HashSet<Key> _held = new();
    private int _nextInput;
    private int _nextOutput;

    public ScriptRunner(IReadOnlyList<ScriptAction> actions, string dataFolder)
    {
        _actions = actions;
        _dataFolder = dataFolder;
    }

    public bool Finished => _nextInput >= _actions.Count && _nextOutput >= _actions.Count;

    /// <summary>True while the script holds the key down.</summary>
    public bool Holds(Key key) => _held.Contains(key);

    public string Resolve(string path) => Path.GetFullPath(Path.Combine(_dataFolder, path));

    /// <summary>
    /// Feeds the frame's scripted input into the host; call after the real input is read, so that keys
    /// the script holds stay down over the keyboard's state.
    /// </summary>
    public void BeforeFrame(long frame, GameHost host)
    {
        for (; _nextInput < _actions.Count && _actions[_nextInput].Frame <= frame; _nextInput++)
        {
            var a = _actions[_nextInput];
            if (a.AfterFrame) continue;
            var scene = host.ActiveScene ?? throw new ScriptException(a.Line, "no scene is running");
            try
            {
                Apply(a, scene, host.Input);
            }
            catch (ArgumentException e)
            {
                throw new ScriptException(a.Line, e.Message);
            }
        }
        foreach (var key in _held) host.Input.SetKey(key, true);
    }

    private void Apply(ScriptAction a, Scene scene, InputState input)
    {
        switch (a.Verb)
        {
            case ScriptVerb.Click: UiSystem.Of(scene).Click(a.Text); break;
            case ScriptVerb.Press: UiSystem.Of(scene).Press(a.Text); break;
            case ScriptVerb.Release: UiSystem.Of(scene).Release(a.Text); break;
            case ScriptVerb.Type: input.TypedText += a.Text; break;
            case ScriptVerb.Wheel: input.MouseWheel += a.Number; break;
            case ScriptVerb.Key:
                if (a.Down) _held.Add(a.Key); else _held.Remove(a.Key);
                input.SetKey(a.Key, a.Down);
                break;
            case ScriptVerb.Place:
                var car = scene.FindWithTag("Player") ?? throw new ScriptException(a.Line, "no object is tagged Player");
                PlayerPlacement.Place(car, a.Position, a.Number);
                break;
        }
    }

    /// <summary>Runs the frame's screenshots and dumps; true when the script asks to quit.</summary>
    public bool AfterFrame(long frame, GameHost host, Action<string> captureScreen)
    {
        bool quit = false;
        for (; _nextOutput < _actions.Count && _actions[_nextOutput].Frame <= frame; _nextOutput++)
        {
            var a = _actions[_nextOutput];
            switch (a.Verb)
            {
                case ScriptVerb.Screenshot:
                    if (TryResolve(a, host.Log, out var picture)) captureScreen(picture);
                    break;
                case ScriptVerb.Dump:
                    var scene = host.ActiveScene ?? throw new ScriptException(a.Line, "no scene is running");
                    if (TryResolve(a, host.Log, out var dump)) WriteDump(scene, dump, host.Log);
                    break;
                case ScriptVerb.Quit: quit = true; break;
            }
        }
        return quit;
    }

    // An output that cannot be written is the run's loss, not a reason to stop it.
    private bool TryResolve(ScriptAction a, Log log, out string path)
    {
        try
        {
            path = Resolve(a.Text);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Warn($"line {a.Line}: cannot write to {Log.Quote(a.Text)}: {Log.Escape(e.Message)}");
            path = "";
            return false;
        }
    }

    private static void WriteDump(Scene scene, string path, Log log)
    {
        try
        {
            SceneDump.Write(scene, path);
            log.Info($"dump written: {Log.Quote(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"could not write dump {Log.Quote(path)}: {Log.Escape(e.Message)}");
        }
    }
}

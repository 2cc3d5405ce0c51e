using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;

namespace Roadside.Tests;

/// <summary>
/// A running scene in a headless host, used as automation uses the game: elements are found, clicked and read by
/// their object names, and keys are tapped. A name the scene does not hold is an error, never a quiet false.
/// </summary>
internal abstract class SceneFixture : IDisposable
{
    protected SceneFixture(HeadlessHost headless) => Headless = headless;

    public HeadlessHost Headless { get; }
    public Scene Scene => Headless.Scene;
    public PreferenceStore Store => Headless.Store;

    public SceneObject Named(string name) => Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object named {name}");

    public bool Shown(string name) => Named(name).ActiveInHierarchy;

    public string Text(string name) => Named(name).GetComponent<Label>()!.Text;

    /// <summary>True when the user interface draws an element of this name this frame.</summary>
    public bool IsDrawn(string name)
    {
        var order = new List<SceneObject>();
        foreach (var canvas in UiSystem.Of(Scene).Canvases().ToArray())
        {
            UiSystem.DrawOrder(canvas, order);
            if (order.Any(o => o.Name == name)) return true;
        }
        return false;
    }

    /// <summary>Clicks the element as a player would and lets the frame run.</summary>
    public void Click(string name)
    {
        UiSystem.Of(Scene).Click(name);
        Headless.Step();
    }

    /// <summary>Down for one frame, up the next.</summary>
    public void Press(Key key)
    {
        Headless.Input.SetKey(key, true);
        Headless.Step();
        Headless.Input.SetKey(key, false);
        Headless.Step();
    }

    public void Run(double seconds) => Headless.RunSeconds(seconds);

    public virtual void Dispose() => Headless.Dispose();
}

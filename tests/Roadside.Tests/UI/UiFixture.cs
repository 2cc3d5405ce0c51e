/*
 * Hosts a single scene without a window so that UI tests can press, drag and release at chosen
 * screen points. The constructor starts the scene and runs one frame. Each mouse call then sets
 * the input state and steps once, so the UI handles that state before the test asserts. Disposing
 * the fixture disposes the host.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

/// <summary>A one-scene host whose canvas is built by the test; the window is 1920x1080 unless changed.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Action<Canvas> build, int width = 1920, int height = 1080)
    {
        Headless = GameBootstrap.Headless(new SceneCatalogue().Add("Ui", scene => build(Ui.Canvas(scene))));
        Headless.Services.ScreenWidth = width;
        Headless.Services.ScreenHeight = height;
        Headless.Start(0);
        Headless.Step();
    }

    public HeadlessHost Headless { get; }
    public Scene Scene => Headless.Scene;
    public UiSystem System => UiSystem.Of(Scene);

    /// <summary>
    /// The null-forgiving marks check nothing at run time, so the name must belong to an object
    /// already in the scene.
    /// </summary>
    public T Get<T>(string name) where T : class => Scene.Find(name)!.GetComponent<T>()!;

    public void MouseDown(Vector2 at)
    {
        Headless.Input.MousePosition = at;
        Headless.Input.SetMouseButton(0, true);
        Headless.Step();
    }

    public void MouseMove(Vector2 to)
    {
        Headless.Input.MousePosition = to;
        Headless.Step();
    }

    public void MouseUp(Vector2 at)
    {
        Headless.Input.MousePosition = at;
        Headless.Input.SetMouseButton(0, false);
        Headless.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames; set within one frame, the button would already
    /// read as up when the UI ran.
    /// </summary>
    public void Click(Vector2 at)
    {
        MouseDown(at);
        MouseUp(at);
    }

    public void Dispose() => Headless.Dispose();
}

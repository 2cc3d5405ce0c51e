/*
 * Runs automation scripts against a small headless scene with a button, a hidden label and a car
 * tagged Player. AutomationScript parses the lines, then ScriptRunner works around each frame:
 * BeforeFrame, a host step, then AfterFrame, which can end the run. Most tests go through Run and
 * then look at the scene, the log or the output folder. xUnit creates a new instance for each
 * case, so the host, folder and click count are not carried over.
 */
using Roadside;
using System.Numerics;
using System.Text.Json;
using Roadside.Desktop.Automation;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Tests.Desktop;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roadside-script-").FullName;
    private readonly HeadlessHost _headless;
    private int _clicks;

    public ScriptRunnerTests()
    {
        _headless = GameBootstrap.Headless(new SceneCatalogue().Add("Yard", scene =>
        {
            var canvas = Ui.Canvas(scene);
            canvas.LayoutSize = new Vector2(400, 200); // room to grow with the interface scale
            // The handler closes over this instance, so _clicks counts clicks that really went
            // through the UI.
            Ui.Button(canvas, "Go", Anchor.Center, new UiRect(0, 0, 200, 80), "GO").OnClick += () => _clicks++;
            // Inactive but present: the dump must list it as not visible, while press must refuse
            // it.
            Ui.Label(canvas, "Hidden", Anchor.Top, new UiRect(0, 0, 200, 50), "secret").Object.SetActive(false);
            var car = scene.CreateObject("Car");
            car.Tag = "Player";
            car.AddComponent<VehicleController>();
        }));
        _headless.Start(0);
    }

    /// <summary>
    /// Plays a script from frame 0, one host step per frame, until the runner is finished or
    /// AfterFrame returns true. Screenshots are only collected as paths through the callback; no
    /// image is made here. A ScriptException passes straight to the caller.
    /// </summary>
    private List<string> Run(params string[] script)
    {
        var runner = new ScriptRunner(AutomationScript.Parse(script), _folder);
        var shots = new List<string>();
        for (long frame = 0; !runner.Finished; frame++)
        {
            runner.BeforeFrame(frame, _headless.Host);
            _headless.Step();
            if (runner.AfterFrame(frame, _headless.Host, shots.Add)) break;
        }
        return shots;
    }

    [Fact]
    public void Input_actions_reach_the_game_and_outputs_land_in_the_data_folder()
    {
        // At 150 % a 1280 x 720 window draws one canvas unit to one pixel.
        (_headless.Services.ScreenWidth, _headless.Services.ScreenHeight) = (1280, 720);
        _headless.Host.InterfaceScale = 1.5f;
        var shots = Run("1 click Go", "2 key W down", "3 place 5 1 -8 90", "4 screenshot pics/a.png", "4 dump d.json", "5 quit", "9 click Go");

        Assert.Equal(1, _clicks); // the click after quit never runs
        // The script never lets W go, so it is still held after the run.
        Assert.True(_headless.Input.GetKey(Key.W));
        var car = _headless.Scene.FindWithTag("Player")!;
        Assert.Equal(new Vector3(5, 1, -8), car.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(car.Transform.Forward, Vector3.UnitX), 4); // heading 90 faces +x
        Assert.Equal(new[] { Path.Combine(_folder, "pics", "a.png") }, shots);

        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "d.json")));
        var root = dump.RootElement;
        Assert.Equal("Yard", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("buildIndex").GetInt32());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        var carEntry = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Car");
        Assert.Equal("Player", carEntry.GetProperty("tag").GetString());
        Assert.True(carEntry.GetProperty("active").GetBoolean());
        Assert.Equal(new[] { 5f, 1f, -8f }, carEntry.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()));
        var labels = root.GetProperty("labels").EnumerateArray().ToDictionary(l => l.GetProperty("path").GetString()!);
        Assert.False(labels["Canvas/Hidden"].GetProperty("visible").GetBoolean());
        Assert.Equal("GO", labels["Canvas/Go/Text"].GetProperty("text").GetString());
        float[] Rect(JsonElement e) => e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // The window's centre is (640, 360), so the centred 200 x 80 button starts at (540, 320).
        // Its text is inset by 8 on the left and right: x is 548 and the width 200 - 16 = 184.
        Assert.Equal([548f, 320f, 184f, 80f], Rect(labels["Canvas/Go/Text"])); // inside the button's margins
        var go = root.GetProperty("controls").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "Go");
        Assert.Equal("button", go.GetProperty("kind").GetString());
        Assert.Equal([540f, 320f, 200f, 80f], Rect(go));
        var vehicle = root.GetProperty("vehicle");
        Assert.Equal(100f, vehicle.GetProperty("charge").GetSingle());
        Assert.Equal(100f, vehicle.GetProperty("capacity").GetSingle());
        Assert.Equal(0f, vehicle.GetProperty("speed").GetSingle());
        Assert.True(vehicle.GetProperty("engineRunning").GetBoolean());
    }

    /// <summary>
    /// The rows fail at different points: Nobody does not exist, Hidden exists but is inactive, and
    /// Text, the button's caption, is found but cannot be clicked.
    /// </summary>
    [Theory]
    [InlineData("2 click Nobody", "no active object named \"Nobody\"")]
    [InlineData("2 press Hidden", "no active object named \"Hidden\"")]
    [InlineData("2 click Text", "takes no pointer input")]
    public void An_action_that_cannot_be_carried_out_stops_the_run_naming_its_line(string line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => Run("1 click Go", line));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void An_output_that_cannot_be_written_is_logged_and_the_run_goes_on()
    {
        // A regular file where the dump needs a folder makes that path impossible to create. The
        // NUL in the screenshot's name makes it an invalid path, so the two outputs fail for
        // different reasons.
        File.WriteAllText(Path.Combine(_folder, "blocker"), "");
        var shots = Run("1 dump blocker/d.json", "1 screenshot bad\0name.png", "2 click Go", "3 quit");

        Assert.Equal(1, _clicks);
        // A path that cannot be written must not reach the screenshot callback.
        Assert.Empty(shots);
        Assert.Contains(_headless.Host.Log.Lines, l => l.StartsWith("warning: could not write dump"));
        // The screenshot runs on frame 1 but is the second script line, so the number in the
        // warning counts lines from one, not frames.
        Assert.Contains(_headless.Host.Log.Lines, l => l.StartsWith("warning: line 2: cannot write to"));
    }

    [Fact]
    public void Place_without_a_player_car_is_an_error()
    {
        // The car stays in the scene and only loses its tag, which shows that place finds it by
        // tag and not by name.
        _headless.Scene.FindWithTag("Player")!.Tag = "Untagged";
        var e = Assert.Throws<ScriptException>(() => Run("0 place 0 0 0 0"));
        Assert.Contains("tagged Player", e.Message);
    }

    [Fact]
    public void Place_stops_a_moving_car_where_it_is_put()
    {
        // A separate scene whose car has a collider and a rigid body but no VehicleController, so
        // only physics moves it.
        using var host = GameBootstrap.Headless(new SceneCatalogue().Add("Road", scene =>
        {
            var car = scene.CreateObject("Car");
            car.Tag = "Player";
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            car.AddComponent<RigidBody>().Mass = 1200;
        }));
        host.Start(0);
        var body = host.Scene.FindWithTag("Player")!.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(30, 0, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        // Lets the physics carry the car for a while, so that place meets a body in motion and not
        // one freshly set up.
        host.RunFrames(10);

        var runner = new ScriptRunner(AutomationScript.Parse(["0 place 0 5 0 180"]), _folder);
        // BeforeFrame is called without a step, so position and velocities are seen exactly as
        // place leaves them.
        runner.BeforeFrame(0, host.Host);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        host.Step();
        var p = body.Transform.Position;
        // One step of falling takes it slightly below 5. Any of the old speed of 30 along X left
        // over would show as sideways drift beyond 0.001.
        Assert.True(MathF.Abs(p.X) < 1e-3f && MathF.Abs(p.Z) < 1e-3f && p.Y is < 5f and > 4.9f, $"moved to {p}");
        // Heading 0 faces +z, so 180 faces -z and the dot product is -1.
        Assert.Equal(-1f, Vector3.Dot(body.Transform.Forward, Vector3.UnitZ), 3);
    }

    public void Dispose()
    {
        _headless.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

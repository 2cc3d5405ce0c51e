/*
 * Assembles the controls of the driving screen on one canvas and draws the picture of a steering
 * wheel. Build makes the dashboard, canvas and wallet first, because the driving aids and refill
 * panels at its end are handed them along with the pedals. Pedals and steering buttons get their
 * behaviour from a PedalButton role, while the wheel has its own component and starts hidden. The
 * caller receives the parts it needs in a Controls record.
 */
using System.Numerics;
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The driving interface: the dashboard at the bottom, the balance at the top left, pedals at the bottom right,
/// steering buttons and the steering wheel at the bottom left. Element names are the ones the settings and automation scripts use.
/// </summary>
internal static class DrivingInterface
{
    public const string SteeringWheelName = "UI_Steering";
    public const string GasButtonName = "GasBut";
    public const string BrakeButtonName = "BrakeBut";
    public const string HandbrakeButtonName = "HandbrakeBut";
    public const string SteerLeftName = "SteerLeft";
    public const string SteerRightName = "SteerRight";

    private const float PedalWidth = 170f;
    private const float PedalHeight = 240f;
    private const float SteerButtonSize = 190f;
    // Below the driving aids on the left edge, which end 310 units above the bottom.
    private const float WheelSize = 260f;
    /// <summary>
    /// The wheel's top lies at 50 + 260 = 310 units, exactly where the driving aids end, so a
    /// larger margin pushes the wheel into them.
    /// </summary>
    private const float Margin = 50f;
    private static readonly UiRect WalletRect = new(40, 30, 340, 90);
    private static readonly Color PedalColor = new(0.1f, 0.12f, 0.15f, 0.7f);
    private static readonly UiRect GasRect = new(-Margin, -Margin, PedalWidth, PedalHeight);
    /// <summary>
    /// Offsets run back from the bottom-right corner: -50 * 2 - 170 = -270, so the brake's right
    /// edge stands one margin left of the gas pedal. Its left edge is at -440, only 8 units from
    /// the horn column that ends at -448; wider pedals or margins would cover the horns.
    /// </summary>
    private static readonly UiRect BrakeRect = new(-Margin * 2 - PedalWidth, -Margin, PedalWidth, PedalHeight * 0.75f);

    public sealed record Controls(SceneObject Steering, Button Gas, Button Brake, Button Handbrake, Button SteerLeft, Button SteerRight, SceneObject Horn2, SceneObject CabinLights,
        DashboardDisplay Dashboard);

    public static Controls Build(Scene scene, PoliceKit police)
    {
        var dashboard = DashboardKit.Create(scene);
        var canvas = Ui.Canvas(scene, "ControlsCanvas", sortOrder: 1);
        canvas.ArrowFocus = false; // the arrows drive
        var wallet = DrivingWallet.Build(scene, canvas, Anchor.TopLeft, WalletRect);
        var horn2 = DrivingHorns.Build(scene, canvas);
        var cabinLights = CabinLightButtons.Build(scene, canvas);
        DrivingSiren.Build(scene, canvas, police);
        var gas = Ui.Button(canvas, GasButtonName, Anchor.BottomRight, GasRect, "GAS", 36f, PedalColor);
        var brake = Ui.Button(canvas, BrakeButtonName, Anchor.BottomRight, BrakeRect, "BRAKE", 36f, PedalColor);
        // Sits one margin above the gas pedal: -50 * 2 - 240 = -340, and the pedal's top is at
        // 290.
        var handbrake = Ui.Button(canvas, HandbrakeButtonName, Anchor.BottomRight, new UiRect(-Margin, -Margin * 2 - PedalHeight, PedalWidth, PedalWidth * 0.7f), "HAND", 30f, PedalColor);
        var left = Ui.Button(canvas, SteerLeftName, Anchor.BottomLeft, new UiRect(Margin, -Margin, SteerButtonSize, SteerButtonSize), "<", 72f, PedalColor);
        var right = Ui.Button(canvas, SteerRightName, Anchor.BottomLeft, new UiRect(Margin * 2 + SteerButtonSize, -Margin, SteerButtonSize, SteerButtonSize), ">", 72f, PedalColor);
        foreach (var (button, role) in new[] { (gas, PedalRole.Gas), (brake, PedalRole.Brake), (handbrake, PedalRole.Handbrake), (left, PedalRole.SteerLeft), (right, PedalRole.SteerRight) })
        {
            button.Object.AddComponent<PedalButton>().Role = role;
            button.Object.AddComponent<OnScreenControl>();
        }

        // The wheel stands in for the two buttons when the player chooses wheel steering in the settings.
        var wheel = Ui.Image(canvas, SteeringWheelName, Anchor.BottomLeft, new UiRect(Margin, -Margin, WheelSize, WheelSize), Color.White);
        wheel.RaycastTarget = true;
        wheel.Object.AddComponent<SteeringWheel>();
        wheel.Object.AddComponent<OnScreenControl>();
        // Only one way of steering shows at a time, and the buttons are the starting one.
        // MobileControlsView holds both sets, so a new steering button must join its list too.
        wheel.Object.SetActive(false);
        var view = canvas.Object.AddComponent<MobileControlsView>();
        view.SteerButtons.AddRange([left.Object, right.Object]);
        view.Wheel = wheel.Object;

        DrivingAidsPanel.Build(scene, canvas, dashboard, gas, brake, GasRect, BrakeRect);
        // The refill panels work on the same wallet whose balance is on screen, so a refill and
        // the display share one Cash.
        RefillPanels.Build(scene, dashboard.Object.AddComponent<BatteryRefill>(), wallet);
        return new Controls(wheel.Object, gas, brake, handbrake, left, right, horn2, cabinLights, dashboard);
    }

    /// <summary>A steering-wheel picture: a dark rim with three spokes and a hub, transparent outside.</summary>
    public static Texture2D SteeringWheelPicture(int size = 128)
    {
        var pixels = new Color[size * size];
        var rim = new Color(0.12f, 0.12f, 0.14f);
        var spoke = new Color(0.55f, 0.56f, 0.6f);
        // Every radius scales with size. The centre is (size - 1) / 2, which keeps the picture
        // symmetric: at 128 it is 63.5, midway between pixels 63 and 64.
        float c = (size - 1) / 2f, outer = size * 0.48f, inner = size * 0.38f, hub = size * 0.12f, spokeHalf = size * 0.045f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x - c, y - c);
                float r = p.Length();
                // The level bar gives two spokes, and the p.Y > 0 test keeps just one half of the
                // upright bar, making three.
                bool onSpoke = r < inner && (MathF.Abs(p.Y) < spokeHalf || (p.Y > 0 && MathF.Abs(p.X) < spokeHalf));
                // The rim includes r == inner and the spokes stop short of it, so they meet
                // without a gap or overlap. At 128 the rim covers radii 48.64 to 61.44 and the hub
                // lies below 15.36.
                pixels[y * size + x] = r <= outer && r >= inner ? rim : r < hub || onSpoke ? spoke : Color.Clear;
            }
        return Texture2D.FromPixels(size, size, pixels);
    }
}

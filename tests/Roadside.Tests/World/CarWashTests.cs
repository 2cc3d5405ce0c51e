/*
 * Tests the car wash in two settings. The first two tests run the driving scene, teleport the car
 * into the bay, start a wash and check what is held, what is shown and how it ends. The last
 * builds a bare physics scene with one trigger box and slides a body through it, to see which tag
 * moves the offer panel.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Physics;
using Roadside.Tests.Scenes;
using Roadside.World;

namespace Roadside.Tests.World;

public class CarWashTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_city_a_wash_holds_the_players_car_not_the_football_with_the_offer_hidden_and_leaves_it_clean(bool byKey)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        var body = car.Object.GetComponent<RigidBody>()!;
        var ball = game.Named(CityPlaces.BallName).GetComponent<RigidBody>()!;
        ball.IsKinematic = false; // as if kicked already: the ball waits kinematic until touched, and a hold must show on it
        var panel = game.Named(nameof(CarWash.CarWashPanel));
        var water = game.Named("Water");
        var dirtLayer = game.Scene.FindObjectOfType<CarGetsDirty>()!.Sprintermat;
        dirtLayer.MainTexture = Texture2D.Solid(Color.Black); // as if five minutes had passed
        Assert.False(panel.ActiveSelf);

        // The car is set down slightly above the bay, and the second of simulation that follows
        // lets the trigger notice it before the panel is read.
        body.Teleport(CityMap.CarWash.Position + new Vector3(0, 0.3f, 0), SceneParts.Heading(CityMap.CarWash.Heading));
        game.Headless.RunSeconds(1);
        Assert.True(panel.ActiveSelf, "no wash offered in the bay");

        // Both ways of starting a wash must behave alike: G held for one step, or a click on the
        // button named after the method.
        if (byKey) game.Headless.Input.SetKey(Key.G, true);
        else UiSystem.Of(game.Scene).Click(nameof(CarWash.WashIT));
        game.Headless.Step();
        game.Headless.Input.SetKey(Key.G, false);
        // The place is noted once the wash has begun. The throttle is then held down, so a car
        // that was not really held would leave it.
        var held = car.Transform.Position;
        game.Headless.Input.SetKey(Key.W, true);
        // This makes 330 steps with the panel read after each, because one check at the end would
        // miss an offer that flashed up while the car stands in the trigger.
        for (int frame = 0; frame < 5.5 * 60; frame++)
        {
            game.Headless.Step();
            Assert.False(panel.ActiveSelf, "the offer came back during the wash");
        }
        Assert.True(body.IsKinematic);
        Assert.False(ball.IsKinematic);
        Assert.True(water.ActiveSelf);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.01f, "the car moved while held");
        Assert.NotNull(dirtLayer.MainTexture);

        // The throttle is let go first so that the freed car is not driven off; the extra second
        // then carries the run past the end of the wash.
        game.Headless.Input.SetKey(Key.W, false);
        game.Headless.RunSeconds(1);
        Assert.False(body.IsKinematic);
        Assert.False(water.ActiveSelf);
        Assert.Null(dirtLayer.MainTexture);
    }

    [Fact]
    public void The_reset_key_during_a_wash_ends_it_and_puts_the_van_down_on_the_road()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        var body = car.Object.GetComponent<RigidBody>()!;
        body.Teleport(CityMap.CarWash.Position + new Vector3(0, 0.3f, 0), SceneParts.Heading(CityMap.CarWash.Heading));
        game.Headless.RunSeconds(1);
        UiSystem.Of(game.Scene).Click(nameof(CarWash.WashIT));
        game.Headless.RunSeconds(2);
        // The wash must still be holding the van here, or the reset below would have nothing to
        // cut short.
        Assert.True(body.IsKinematic);

        game.Headless.Input.SetKey(Key.R, true);
        game.Headless.Step();
        game.Headless.Input.SetKey(Key.R, false);
        game.Headless.RunSeconds(1);
        Assert.False(body.IsKinematic);
        Assert.False(game.Named("Water").ActiveSelf);
        // Four wheels on the ground show that the van was put down and not left hanging or on its
        // side.
        Assert.Equal(4, car.GroundedWheels);

        // The cut-short wash does not come back to let go of the van or clean it later.
        var dirt = game.Scene.FindObjectOfType<CarGetsDirty>()!.Sprintermat;
        // Fresh dirt acts as a detector. After the next run just over 7 seconds have passed since
        // the click, longer than a full wash, so a leftover one would have cleared it.
        dirt.MainTexture = Texture2D.Solid(Color.Black);
        game.Headless.RunSeconds(4);
        Assert.NotNull(dirt.MainTexture);
    }

    public enum Mover { Player, Other }

    // A stranger must neither open the offer nor close one the car opened.
    [Theory]
    [InlineData(Mover.Player, false, true, false)]
    [InlineData(Mover.Other, false, false, false)]
    [InlineData(Mover.Other, true, true, true)]
    public void Only_a_collider_tagged_Player_opens_and_closes_the_offer(Mover who, bool shownBefore, bool shownInside, bool shownAfter)
    {
        RigidBody body = null!;
        SceneObject panel = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            var zone = PhysicsScene.Box(scene, "Zone", new Vector3(0, -38, 0), new Vector3(4, 3, 6), trigger: true);
            var wash = zone.AddComponent<CarWash>();
            wash.Water = scene.CreateObject("Water");
            wash.CarWashPanel = panel = scene.CreateObject("Panel");
            panel.SetActive(shownBefore);
            var box = PhysicsScene.Box(scene, "Mover", new Vector3(-8, -38, 0), new Vector3(1, 1, 1));
            box.Tag = who == Mover.Player ? "Player" : "Untagged";
            body = PhysicsScene.Body(box, 10f);
            body.UseGravity = false;
        });
        // From x = -8 at 8 units a second, without gravity, the box is near the zone's centre at x
        // = 0 after 1 second and near x = 12, well outside, after 2.5 seconds.
        body.Velocity = new Vector3(8, 0, 0);
        host.RunSeconds(1);
        Assert.Equal(shownInside, panel.ActiveSelf);
        host.RunSeconds(1.5);
        Assert.Equal(shownAfter, panel.ActiveSelf);
    }
}

/*
 * Checks the player's car in two stages: as a template outside any scene, and as a copy
 * instantiated from it. BuildTemplate returns the parts along with the root, while PartsOf finds
 * them again on a copy, given the same CarMaterials. The tests pin the names, tags and hidden
 * states of those parts, and that copies share paint materials but not scene objects.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Tests.Core;
using Roadside.Vehicles;

namespace Roadside.Tests.Art;

public class PlayerCarTests
{
    [Fact]
    public void Template_carries_the_parts_features_look_up()
    {
        var car = PlayerCar.BuildTemplate(new CarMaterials());
        var root = car.Root;

        Assert.True(root.IsTemplate);
        Assert.All(root.SelfAndDescendants(), o => Assert.Null(o.Scene));
        Assert.Equal("Player", root.Tag);
        Assert.Equal(PlayerCar.Mass, car.Body.Mass);
        Assert.False(car.Body.IsKinematic);
        Assert.NotNull(root.GetComponent<BoxCollider>());
        Assert.Same(root.GetComponent<VehicleController>(), car.Controller);

        Assert.Equal("CabinLight", car.CabinLight.Object.Tag);
        Assert.Equal("LicensePlate", car.LicensePlate.Tag);
        Assert.Same(car.LicensePlate.GetComponent<TextMesh>(), car.PlateText);
        // The comparison is ordered, so the list must run front left, front right, rear left, rear
        // right; code that indexes Wheels depends on it.
        Assert.Equal(["WheelFL", "WheelFR", "WheelRL", "WheelRR"], car.Wheels.Select(w => w.Name));
        // One renderer in the rim material is enough per wheel; its other renderers may use
        // something else.
        Assert.All(car.Wheels, w => Assert.Contains(w.GetComponentsInChildren<MeshRenderer>(), r => r.Material == car.Materials.Rims));

        // Police bar and LED sets start hidden; the siren drives the bar's own lights.
        Assert.False(car.LightBar.ActiveSelf);
        Assert.Equal(5, car.LedSets.Count);
        Assert.All(car.LedSets, s => Assert.False(s.ActiveSelf));
        // The lights must be direct children of the bar, as only the immediate parent is compared.
        Assert.All(car.Siren.RedLights.Concat(car.Siren.BlueLights), l => Assert.True(l.Object.Transform.Parent?.Object == car.LightBar));

        // The rear camera looks backwards from behind the car.
        Assert.True(car.RearCameraMount.Transform.LocalPosition.Z < -PlayerCar.Length / 2);
        // A forward Z of -1 is straight back, so -0.8 leaves room for a tilt of up to about 37
        // degrees.
        Assert.True(car.RearCameraMount.Transform.Forward.Z < -0.8f);
    }

    [Fact]
    public void Copies_share_the_paint_materials_and_keep_their_own_parts()
    {
        var materials = new CarMaterials();
        var template = PlayerCar.BuildTemplate(materials);
        SceneObject? copy = null;
        using var host = TestScenes.Start(scene => copy = scene.Instantiate(template.Root, new Vector3(3, 0, 4), Quaternion.Identity));
        var parts = PlayerCar.PartsOf(copy!, materials);

        var paints = new[] { materials.Body, materials.Rims, materials.Glass, materials.Dirt };
        // Were two of the paints one object, colouring one would colour the other, and the check
        // by reference below could not tell them apart.
        Assert.Equal(paints.Length, paints.Distinct().Count());
        var drawn = copy!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.Materials).ToList();
        // The paint shop colours these very objects, so each must be drawn by reference, not as a copy.
        Assert.All(paints, p => Assert.Contains(drawn, d => ReferenceEquals(d, p)));
        // Catches a duplicated body paint that kept its name, even when the real one is drawn as
        // well.
        Assert.DoesNotContain(drawn, d => d.Name == materials.Body.Name && !ReferenceEquals(d, materials.Body));

        Assert.NotSame(template.CabinLight, parts.CabinLight);
        Assert.Same(copy, parts.Wheels[0].Transform.Parent!.Object);
        Assert.Equal("Player", copy.Tag);
        // The template belongs to no scene, so a search by tag in the copy's scene can't return
        // the template's plate.
        Assert.Same(copy.Scene!.FindWithTag("LicensePlate"), parts.LicensePlate);
    }

    [Fact]
    public void Parts_of_an_object_that_is_no_car_are_refused()
    {
        // Throws accepts this exact type only, so a derived exception such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => PlayerCar.PartsOf(new SceneObject("Crate"), new CarMaterials()));
    }
}

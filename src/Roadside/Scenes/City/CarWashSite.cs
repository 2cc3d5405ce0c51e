using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// Fits out the city's wash bay and the dirt timer: the van is the model served (its dirt layer carries the dirt);
/// the other models' dirt-bearing materials stand ready for cars of their own.
/// </summary>
internal static class CarWashSite
{
    public static CarWash Build(Scene scene, ArtPalette art, CarWashBay bay, CarMaterials van)
    {
        var dirt = scene.CreateObject("CarDirt").AddComponent<CarGetsDirty>();
        dirt.Dirt = van.DirtTexture;
        dirt.Sprintermat = van.Dirt;
        dirt.sprinter = true;
        dirt.T1mat = OtherModel("T1");
        dirt.T5mat = OtherModel("T5");
        dirt.IvecoDailymat = OtherModel("IvecoDaily");
        dirt.FordTransitmat = OtherModel("FordTransit");
        dirt.UAZmat = OtherModel("UAZ");
        dirt.AmarokMat = OtherModel("Amarok");

        var water = bay.Water.AddComponent<RunningWater>();
        water.Sheets = art.Water;

        var wash = bay.Zone.AddComponent<CarWash>();
        wash.Water = bay.Water;
        wash.CarWashPanel = CarWashPanel.Build(Ui.Canvas(scene, "CarWashCanvas", sortOrder: 1), wash);
        return wash;
    }

    private static Material OtherModel(string model) => new(model + "Dirt") { Transparent = true, Decal = true };
}

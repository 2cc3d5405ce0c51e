using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.State;

/// <summary>
/// The garage's way into the driving scene: places the preview car at start, and on play shows the black
/// screen and then the loading screen for two seconds each before loading the driving scene.
/// </summary>
public sealed class CarSelectMenu : Component
{
    /// <summary>How long each of the black and the loading screen stays up, in seconds of game time.</summary>
    public const float ScreenSeconds = 2f;

    [Required] public Transform SpawnPos = null!;
    [Required] public SceneObject Vehicle1 = null!;
    public SceneObject? obj;
    [Required] public SceneObject LoadingScreen = null!;
    [Required] public SceneObject BlackScreen = null!;
    public int CarSelView;
    /// <summary>Build index of the driving scene, set by the garage's set-up from the scene catalogue.</summary>
    public int DrivingScene;

    protected override void Start()
    {
        CarSelView = Keys.Carselview.Get(Store);
        // Only 0 and 1 place the preview; negative values count as large, as an unsigned compare does.
        if ((uint)CarSelView > 1u) return;
        obj = Scene.Instantiate(Vehicle1, SpawnPos.Position, SpawnPos.Rotation);
        // The preview keeps the template's still state; only afterwards is the template made drivable.
        if (Vehicle1.GetComponent<VehicleController>() is { } controller) controller.Enabled = true;
        if (Vehicle1.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
    }

    public void PlayVeh1()
    {
        Keys.Carsel.Set(Store, 1);
        StartSequence(LoadSceneGameplay());
    }

    public IEnumerable<Wait?> LoadSceneGameplay()
    {
        BlackScreen.SetActive(true);
        yield return Wait.Seconds(ScreenSeconds);
        BlackScreen.SetActive(false);
        LoadingScreen.SetActive(true);
        yield return Wait.Seconds(ScreenSeconds);
        Host.LoadScene(DrivingScene);
    }
}

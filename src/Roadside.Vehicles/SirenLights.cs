using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

/// <summary>
/// The police light bar's lamps. While on, the red and the blue set take turns, each with a double flash;
/// while off, every lamp is dark.
/// </summary>
public sealed class SirenLights : Component
{
    public SirenMode Mode = SirenMode.Off;
    public List<Light> RedLights = new();
    public List<Light> BlueLights = new();
    /// <summary>Glowing lamp shapes shown together with their colour's lights.</summary>
    public List<SceneObject> RedGlows = new();
    public List<SceneObject> BlueGlows = new();
    /// <summary>Seconds for one round of red then blue.</summary>
    public float FlashPeriod = 0.6f;

    private float _phase;

    protected override void Awake() => Show(false, false);

    protected override void Update()
    {
        if (Mode != SirenMode.On || FlashPeriod <= 0f)
        {
            _phase = 0f;
            Show(false, false);
            return;
        }
        _phase = (_phase + Time.DeltaTime / FlashPeriod) % 1f;
        // Each half of the round holds two short flashes of one colour.
        float inHalf = (_phase % 0.5f) / 0.5f;
        bool lit = inHalf < 0.3f || (inHalf >= 0.45f && inHalf < 0.75f);
        Show(lit && _phase < 0.5f, lit && _phase >= 0.5f);
    }

    private void Show(bool red, bool blue)
    {
        foreach (var light in RedLights) light.Enabled = red;
        foreach (var light in BlueLights) light.Enabled = blue;
        foreach (var glow in RedGlows) glow.SetActive(red);
        foreach (var glow in BlueGlows) glow.SetActive(blue);
    }
}

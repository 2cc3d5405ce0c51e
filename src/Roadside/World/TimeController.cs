using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.World;

/// <summary>
/// Turns the sun through a day: 0 is midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset. The sun fades in over a
/// short dawn ramp and out over a short dusk ramp and gives no light at night. The time of day is not stored.
/// </summary>
public sealed class TimeController : Component
{
    private const float SunYaw = 2.9670596f; // 170 degrees

    [Required] public Light sun = null!;
    public float secondsInFullDay = 120f;
    public float currentTimeOfDay;
    public float timeMultiplier = 1f;
    public float sunInitialIntensity;

    /// <summary>The share of the sun's authored intensity it gives now, 0 at night to 1 by day.</summary>
    public float Daylight { get; private set; }

    protected override void Start() => sunInitialIntensity = sun.Intensity;

    protected override void Update()
    {
        UpdateSun();
        float t = currentTimeOfDay + Time.DeltaTime / secondsInFullDay * timeMultiplier;
        // A new day starts at exactly midnight; the overshoot is dropped.
        currentTimeOfDay = t >= 1f ? 0f : t;
    }

    public void UpdateSun()
    {
        float t = currentTimeOfDay;
        float pitch = (t * 360f - 90f) * (MathF.PI / 180f);
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(SunYaw, pitch, 0f);
        Daylight = IntensityFactor(t);
        sun.Intensity = Daylight * sunInitialIntensity;
    }

    /// <summary>The sun's intensity factor at a time of day: night, the dawn ramp, day, the dusk ramp.</summary>
    public static float IntensityFactor(float t)
    {
        if (t <= 0.23f || t >= 0.75f) return 0f;
        if (t <= 0.25f) return Math.Clamp((t - 0.23f) * 50f, 0f, 1f);
        if (t < 0.73f) return 1f;
        return Math.Clamp(1f - (t - 0.73f) * 50f, 0f, 1f);
    }
}

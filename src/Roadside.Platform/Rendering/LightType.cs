namespace Roadside.Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward (+Z), like the sun.</summary>
    Directional,
    Point,
    /// <summary>A cone along the object's forward with <see cref="Light.SpotAngle"/> as its full opening.</summary>
    Spot,
}

namespace Roadside.World;

/// <summary>A finished ride: the mission, its time and par in seconds, the patient's comfort and the stars.</summary>
public readonly record struct RideResult(int Mission, float Seconds, float Par, float Comfort, int Stars)
{
    /// <summary>"1:42" for 102 seconds.</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Floor(MathF.Max(0f, seconds));
        return $"{s / 60}:{s % 60:00}";
    }
}

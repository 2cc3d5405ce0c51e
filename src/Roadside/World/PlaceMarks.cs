using Roadside.Art;

namespace Roadside.World;

/// <summary>What tells each place apart besides its colour: its mark's shape, the letter on it and its name.</summary>
public static class PlaceMarks
{
    public static MarkShape ShapeOf(MarkerKind kind) => kind switch
    {
        MarkerKind.Jobs => MarkShape.Circle,
        MarkerKind.Pickup => MarkShape.Cross,
        MarkerKind.DropOff => MarkShape.Square,
        MarkerKind.Charging => MarkShape.Diamond,
        MarkerKind.Wash => MarkShape.Hexagon,
        _ => MarkShape.Triangle,
    };

    public static string LetterOf(MarkerKind kind) => kind switch
    {
        MarkerKind.Jobs => "J",
        MarkerKind.Pickup => "P",
        MarkerKind.DropOff => "H",
        MarkerKind.Charging => "C",
        MarkerKind.Wash => "W",
        _ => "S",
    };

    /// <summary>The place's name, as its sign and the map's legend say it.</summary>
    public static string NameOf(MarkerKind kind) => kind switch
    {
        MarkerKind.Jobs => "JOBS",
        MarkerKind.Pickup => "PICK-UP",
        MarkerKind.DropOff => "DROP-OFF",
        MarkerKind.Charging => "CHARGING",
        MarkerKind.Wash => "CAR WASH",
        _ => "SPEED CAMERA",
    };
}

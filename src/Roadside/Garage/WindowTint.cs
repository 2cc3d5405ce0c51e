using Roadside.Platform.Rendering;

namespace Roadside.Garage;

/// <summary>One choice of glass: its caption in the shop, its colour, and whether it costs anything.</summary>
public sealed record WindowTint(string Caption, Color Color, bool Free);

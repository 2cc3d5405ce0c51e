namespace Roadside.Art;

/// <summary>The outline of a place's mark on the maps: each place has its own, so no mark is told by its colour alone.</summary>
public enum MarkShape { Circle, Cross, Square, Diamond, Hexagon, Triangle }

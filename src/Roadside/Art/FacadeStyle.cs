namespace Roadside.Art;

/// <summary>The looks of city buildings' walls.</summary>
public enum FacadeStyle
{
    Brick,
    Plaster,
    Office,
    Pastel,
    Hospital,
}

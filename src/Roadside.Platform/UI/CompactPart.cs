namespace Roadside.Platform.UI;

/// <summary>Hides its element as its <see cref="CompactRole"/> says for the layout's arrangement in force.</summary>
public sealed class CompactPart : Hideable
{
    public CompactLayout Layout = null!;
    public CompactRole Role;

    public override bool Hidden => Role switch
    {
        CompactRole.Folded => Layout.Compact && !Layout.Unfolded,
        CompactRole.WideOnly => Layout.Compact,
        CompactRole.CompactOnly => !Layout.Compact,
        _ => Layout.Crowded,
    };
}

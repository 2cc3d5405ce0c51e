namespace Roadside.Platform.UI;

/// <summary>What an element does in a screen's compact arrangement.</summary>
public enum CompactRole
{
    /// <summary>Hidden while compact until the player opens the fold.</summary>
    Folded,
    /// <summary>Only in the wide arrangement.</summary>
    WideOnly,
    /// <summary>Only in the compact arrangement (the fold's own button).</summary>
    CompactOnly,
    /// <summary>Steps aside while compact and the fold or a middle panel is open.</summary>
    GivesWay,
}

using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>
/// Where the garage's interface sits, in canvas units of the 1920 × 1080 reference: the top bar, the tab row
/// under it on the left, the one open panel below the tabs, and the van in the clear space to their right.
/// </summary>
internal static class GarageLayout
{
    public const float Margin = 40;
    public const float TabRowY = 150, TabHeight = 84, TabWidth = 164, TabGap = 12;
    /// <summary>The open panel, below the tab row; only one shows at a time.</summary>
    public static readonly UiRect PanelRect = new(Margin, 252, 600, 788);

    public static UiRect TabRect(int index) => new(Margin + index * (TabWidth + TabGap), TabRowY, TabWidth, TabHeight);
}

namespace Roadside.Vehicles;

/// <summary>What the on-screen dashboard shows, in the package's order.</summary>
public enum DashboardDisplayType
{
    Full = 0,
    Customization = 1,
    TopButtonsOnly = 2,
    Off = 3,
}

namespace Roadside.Platform.Ads;

public enum AdLoadError
{
    /// <summary>Load was asked before the service was initialised.</summary>
    NotInitialized,
    /// <summary>No ad is available for the unit.</summary>
    NoFill,
}

namespace Roadside.Platform.Ads;

public enum AdShowError
{
    /// <summary>The unit has not been loaded.</summary>
    NotReady,
    /// <summary>Another ad is on screen.</summary>
    AlreadyShowing,
}

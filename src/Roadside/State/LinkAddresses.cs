namespace Roadside.State;

/// <summary>The outside pages the menus open: settings of the build, kept here alone.</summary>
public static class LinkAddresses
{
    public const string PrivacyPolicy = "https://example.com/roadside/privacy";
    public const string MoreGames = "https://example.com/roadside/more-games";
    public const string Facebook = "https://example.com/roadside/facebook";
    public const string Instagram = "https://example.com/roadside/instagram";
    public const string YouTube = "https://example.com/roadside/youtube";
}

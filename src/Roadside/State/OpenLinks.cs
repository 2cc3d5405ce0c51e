using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>Buttons that open the game's outside pages through the platform, which takes only web addresses.</summary>
public sealed class OpenLinks : Component
{
    public void OpenPrivacyPolicy() => Host.Application.OpenUrl(LinkAddresses.PrivacyPolicy);
    public void OpenMoreGames() => Host.Application.OpenUrl(LinkAddresses.MoreGames);
    public void OpenFB() => Host.Application.OpenUrl(LinkAddresses.Facebook);
    public void OpenInstagram() => Host.Application.OpenUrl(LinkAddresses.Instagram);
    public void OpenYouTube() => Host.Application.OpenUrl(LinkAddresses.YouTube);
}

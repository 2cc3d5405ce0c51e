namespace Roadside.Platform.Hosting;

/// <summary>Only absolute http and https addresses may leave the game.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}

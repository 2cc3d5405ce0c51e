namespace Roadside.Platform.Hosting;

/// <summary>Only absolute http and https addresses may leave the game.</summary>
public static class UrlPolicy
{
    /// <summary>
    /// The address as it may be handed on (trimmed), or null when it is refused: not absolute, another
    /// scheme, or with control characters anywhere in it.
    /// </summary>
    public static string? Check(string? url)
    {
        var address = url?.Trim();
        if (string.IsNullOrEmpty(address) || address.Any(char.IsControl)) return null;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? address
            : null;
    }
}

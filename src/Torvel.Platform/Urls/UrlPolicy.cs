namespace Torvel.Platform.Urls;

/// <summary>Which addresses the game may hand to the system: web pages and mail only.</summary>
public static class UrlPolicy
{
    /// <summary>True for an absolute http, https or mailto address without control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return false;
        }

        // A line break or NUL could split the argument in a launcher further down.
        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme switch
        {
            "http" or "https" => !string.IsNullOrEmpty(uri.Host),
            "mailto" => true,
            _ => false,
        };
    }
}

namespace Torvel.Client.Services.Social;

/// <summary>A configured page parameter that an API provides where there is no page.</summary>
public sealed class CustomParams
{
    public string key = string.Empty;
    public string value = string.Empty;
}

namespace Torvel.Client.Services.Social.Web;

/// <summary>The age range the network tells of a user.</summary>
public sealed class FacebookAgeRange
{
    public int min;
    public int max;
}

namespace Torvel.Client.Services.Social.Web;

/// <summary>A saved wall photo; its id is what a wall post attaches.</summary>
public sealed class VKPhotoRecord
{
    public string? id;
    public string? owner_id;
    public string? src;
}

using Torvel.Engine.Rendering;

namespace Torvel.Platform.Social;

/// <summary>The player as the offline social API knows them on the desktop: "Offline User" with a picture made from their id.</summary>
public sealed class OfflineSocialProfile(string userId = "user")
{
    /// <summary>The raw user id (a setting; "user" by default).</summary>
    public string UserId { get; } = userId;

    /// <summary>First name.</summary>
    public string FirstName => "Offline";

    /// <summary>Last name.</summary>
    public string LastName => "User";

    /// <summary>First and last name.</summary>
    public string FullName => FirstName + " " + LastName;

    /// <summary>The avatar: the same id always gives the same picture.</summary>
    public Texture2D Avatar(int size = 128) => AvatarGenerator.Generate(UserId, size);
}

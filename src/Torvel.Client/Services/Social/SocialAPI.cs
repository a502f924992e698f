using Torvel.Engine;

namespace Torvel.Client.Services.Social;

/// <summary>One social network the game can run under; the facade takes the first that reports itself initialized.</summary>
public abstract class SocialAPI : Script
{
    public const string NotRealized = "Not realized yet!";

    /// <summary>The network's group page of the game.</summary>
    public string groupUrl = string.Empty;

    /// <summary>The game's application page on the network.</summary>
    public string appUrl = string.Empty;

    public SocialApiStatus Status { get; protected set; }

    public SocialUser? CurrentUser { get; protected set; }

    public abstract string Name { get; }

    /// <summary>Put before a network user id to keep it apart from the other networks' ids.</summary>
    public abstract string UserIdPrefix { get; }

    public override string ToString() => Name;

    /// <summary>The record of a user id without prefix, made (and for the web networks queued for loading) when new.</summary>
    public abstract SocialUser GetOrCreateUser(string rawId);

    public virtual void SaveWallPost(byte[] imageBytes, string message, string link, Action<bool, string>? callback, string fileName, string mimeType)
        => callback?.Invoke(false, NotRealized);

    public virtual void SaveWallPost(WallPostRecord post, Action<bool, string>? callback) => callback?.Invoke(false, NotRealized);

    public virtual bool IsSupportWallPost => false;

    /// <summary>The user of an id, with this network's prefix cut off when it has one.</summary>
    public SocialUser GetUser(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (UserIdPrefix.Length > 0 && id.StartsWith(UserIdPrefix, StringComparison.Ordinal))
        {
            id = id[UserIdPrefix.Length..];
        }

        return GetOrCreateUser(id);
    }
}

/*
 * Holds one user's answer fields and serves the id, names and pictures from them through the
 * SocialUser properties. The avatars load lazily: a getter starts a download when its texture is
 * missing or its address has changed, and returns the texture at once. NotifyChanged then tells
 * listeners that loading has ended.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>An MM user, filled from the network's answers; the game reads only the id, the names and two pictures.</summary>
public sealed class MMUser : SocialUser
{
    public string? uid = string.Empty;
    public string? firstName = "Игрок";
    public string? lastName = string.Empty;
    public int sex;
    public string? birthday = string.Empty;
    public string? nick = string.Empty;
    public string? appInstalled = string.Empty;
    public string? link = string.Empty;
    public bool isVerified;
    public bool isOnline;
    public bool isFriend;
    public string? statusText = string.Empty;
    public int age;
    public string? vip = string.Empty;
    public string? lastVisit = string.Empty;
    public string? refererId = string.Empty;
    public string? refererType = string.Empty;
    public int friendsCount;
    public MMUserLocation? location;
    public string? hasPic = string.Empty;
    public string? pic = string.Empty;
    public string? picBig = string.Empty;
    public string? picSmall = string.Empty;
    public string? pic22 = string.Empty;
    public string? pic32 = string.Empty;
    public string? pic40 = string.Empty;
    public string? pic180 = string.Empty;
    public string? pic190 = string.Empty;
    public string? pic50 = string.Empty;
    public string? pic128 = string.Empty;
    private Texture2D? _avatarSmall;
    private string? _lastPhoto50;
    private Texture2D? _avatarBig;
    /// <summary>
    /// Holds the pic128 address last requested, despite the number in its name.
    /// </summary>
    private string? _lastPhoto100;

    public MMUser(SocialAPI api, string rawId)
        : base(api, rawId)
    {
    }

    public override string? UserId { get => uid; set => uid = value; }

    /// <summary>
    /// A null from the network reads as an empty name, while the field itself keeps the null.
    /// </summary>
    public override string? FirstName { get => firstName ?? string.Empty; set => firstName = value; }

    public override string? LastName { get => lastName ?? string.Empty; set => lastName = value; }

    // A changed address is loaded into the texture already there.
    public override Texture2D? AvatarSmall
    {
        get
        {
            // Both conditions must hold to skip loading: a released texture reloads the same
            // address, and a changed address reloads into the live texture.
            if (!(AvatarLoader.Holds(_avatarSmall) && pic50 == _lastPhoto50))
            {
                // The suffix makes the address end in .jpg, so the loader's GIF check does not
                // stop it: "a.gif" is requested as "a.gif?avatar.jpg".
                AvatarLoader.LoadAvatar(pic50 + "?avatar.jpg", ref _avatarSmall, NotifyChanged);
                // Recorded when requested, not when the picture arrives, so a failed download is
                // not repeated on every read.
                _lastPhoto50 = pic50;
            }

            return _avatarSmall;
        }
    }

    public override Texture2D? AvatarBig
    {
        get
        {
            if (!(AvatarLoader.Holds(_avatarBig) && pic128 == _lastPhoto100))
            {
                AvatarLoader.LoadAvatar(pic128 + "?avatar.jpg", ref _avatarBig, NotifyChanged);
                _lastPhoto100 = pic128;
            }

            return _avatarBig;
        }
    }
}

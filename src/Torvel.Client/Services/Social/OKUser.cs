/*
 * Stores one user's answer fields and exposes the id, names and pictures through the SocialUser
 * properties. Each avatar getter compares the current address with the one last requested and
 * starts a load only when they differ or no usable texture is held.
 */
using Torvel.Client.Services.Json;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>An Odnoklassniki user, filled from the network's answers.</summary>
public sealed class OKUser : SocialUser
{
    public string? uid;
    [JsonName("first_name")] public string? firstName;
    [JsonName("last_name")] public string? lastName;
    [JsonName("pic_1")] public string? picSmall;
    [JsonName("pic_2")] public string? picBig;

    // Further answer fields, kept and not read.
    public string? gender;
    public string? locale;
    public string? birthday;
    public int age;
    public bool online;

    private Texture2D? _avatarSmall;
    /// <summary>
    /// The address last requested for the small avatar, whether or not its picture arrived.
    /// </summary>
    private string? _lastSmall;
    private Texture2D? _avatarBig;
    private string? _lastBig;

    public OKUser(SocialAPI api, string rawId)
        : base(api, rawId)
    {
    }

    public override string? UserId { get => uid; set => uid = value; }

    public override string? FirstName { get => firstName; set => firstName = value; }

    public override string? LastName { get => lastName; set => lastName = value; }

    public override Texture2D? AvatarSmall
    {
        get
        {
            // With picSmall still null, the first read loads because no texture exists; later
            // reads find null equal to null and keep the blank one.
            if (!(AvatarLoader.Holds(_avatarSmall) && picSmall == _lastSmall))
            {
                AvatarLoader.LoadAvatar(picSmall, ref _avatarSmall, NotifyChanged);
                _lastSmall = picSmall;
            }

            return _avatarSmall;
        }
    }

    public override Texture2D? AvatarBig
    {
        get
        {
            if (!(AvatarLoader.Holds(_avatarBig) && picBig == _lastBig))
            {
                // The address goes in unchanged, so one ending in .gif is not downloaded and the
                // texture keeps its blank or former picture.
                AvatarLoader.LoadAvatar(picBig, ref _avatarBig, NotifyChanged);
                _lastBig = picBig;
            }

            return _avatarBig;
        }
    }
}

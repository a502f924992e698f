/*
 * Keeps one user's data in public fields and turns two picture addresses into textures on demand.
 * Each avatar getter compares the present address with the one last loaded: if they match and a
 * texture is held, it returns at once; otherwise it drops the old texture and asks AvatarLoader
 * again.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>A VKontakte user, filled from the network's answers.</summary>
public sealed class VKontakteUser : SocialUser
{
    public string? uid;
    public string? firstName = "Игрок";
    public string? lastName = string.Empty;
    public int sex;
    public bool deactivated;
    public string? bdate = string.Empty;
    public string? photo50 = SocialAddresses.Current.VkDefaultSmallPicture;
    public string? photo100 = SocialAddresses.Current.VkDefaultBigPicture;
    private Texture2D? _avatarSmall;
    private string? _lastPhoto50;
    private Texture2D? _avatarBig;
    private string? _lastPhoto100;

    /// <summary>
    /// The base constructor writes uid through the UserId override before this body runs, so that
    /// setter must not depend on work done here.
    /// </summary>
    public VKontakteUser(SocialAPI api, string rawId)
        : base(api, rawId)
    {
    }

    public override string? UserId { get => uid; set => uid = value; }

    public override string? FirstName { get => firstName ?? string.Empty; set => firstName = value; }

    public override string? LastName { get => lastName ?? string.Empty; set => lastName = value; }

    public override Texture2D? AvatarSmall
    {
        get
        {
            if (AvatarLoader.Holds(_avatarSmall) && photo50 == _lastPhoto50)
            {
                return _avatarSmall;
            }

            Forget(ref _avatarSmall);
            // A relative address such as "a/b.jpg" gets the image base in front, and null becomes
            // the base alone. The result is stored back so that the next read compares equal with
            // _lastPhoto50.
            if (photo50 is null || !photo50.StartsWith("http", StringComparison.Ordinal))
            {
                photo50 = SocialAddresses.Current.VkImageBase + photo50;
            }

            AvatarLoader.LoadAvatar(photo50, ref _avatarSmall, NotifyChanged);
            _lastPhoto50 = photo50;
            return _avatarSmall;
        }
    }

    public override Texture2D? AvatarBig
    {
        get
        {
            if (AvatarLoader.Holds(_avatarBig) && photo100 == _lastPhoto100)
            {
                return _avatarBig;
            }

            Forget(ref _avatarBig);
            AvatarLoader.LoadAvatar(photo100, ref _avatarBig, NotifyChanged);
            _lastPhoto100 = photo100;
            return _avatarBig;
        }
    }

    /// <summary>
    /// Works on the field itself through ref, so the getter never returns a texture that was
    /// released here.
    /// </summary>
    private static void Forget(ref Texture2D? texture)
    {
        if (AvatarLoader.Holds(texture))
        {
            texture.Release();
        }

        texture = null;
    }
}

/*
 * Gives both avatars from one configured address, each loaded into its own texture when first
 * read. The getter returns the blank texture while the download runs, and NotifyChanged tells
 * listeners when loading ends.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social;

/// <summary>A user without a network behind them: both avatars are the configured default picture.</summary>
public abstract class DefaultAvatarUser : SocialUser
{
    private string? _userId;
    private Texture2D? _avatarSmall;
    private Texture2D? _avatarBig;

    protected DefaultAvatarUser(SocialAPI api, string rawId)
        : base(api, rawId)
    {
    }

    public override string? UserId { get => _userId; set => _userId = value; }

    public override string? FirstName { get; set; }

    public override string? LastName { get; set; }

    public override Texture2D? AvatarSmall => Default(ref _avatarSmall);

    public override Texture2D? AvatarBig => Default(ref _avatarBig);

    private Texture2D? Default(ref Texture2D? slot)
    {
        // A released texture counts as missing, so the next read loads again.
        if (!AvatarLoader.Holds(slot))
        {
            AvatarLoader.LoadAvatar(SocialAddresses.Current.OfflineDefaultAvatar, ref slot, NotifyChanged);
        }

        return slot;
    }
}

/*
 * Keeps a Facebook user's fields and derives both avatar addresses from the id, so a changed id is
 * what triggers a new load. The first read requests the download and returns the shared empty
 * texture; when the download is done, Loaded puts the record's own texture in its place.
 */
using Torvel.Client.Net.Downloads;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Social.Web;

/// <summary>A Facebook user of the browser build; the avatars come from the graph's picture addresses.</summary>
public sealed class FacebookJSUser : SocialUser
{
    /// <summary>
    /// Shared by the requests for the own record, the friends and users by id, so that they ask for
    /// the same data.
    /// </summary>
    public const string UserFields = "id,first_name,last_name,gender,locale,installed,age_range";

    public string? id;
    public string? firstName = "Игрок";
    public string? lastName = string.Empty;
    public string? gender = string.Empty;
    public string? locale = string.Empty;
    public bool installed;
    public FacebookAgeRange ageRange = new();
    private Texture2D? _avatarSmall;
    /// <summary>
    /// Holds the user id of the last request, not a picture address.
    /// </summary>
    private string? _lastPhoto50;
    private Texture2D? _avatarBig;
    private string? _lastPhoto100;

    public FacebookJSUser(SocialAPI api, string rawId)
        : base(api, rawId)
    {
    }

    public override string? UserId { get => id; set => id = value; }

    public override string? FirstName { get => firstName ?? string.Empty; set => firstName = value; }

    public override string? LastName { get => lastName ?? string.Empty; set => lastName = value; }

    public override Texture2D? AvatarSmall => Avatar(ref _avatarSmall, ref _lastPhoto50, 64, small: true);

    public override Texture2D? AvatarBig => Avatar(ref _avatarBig, ref _lastPhoto100, 128, small: false);

    private Texture2D Avatar(ref Texture2D? slot, ref string? lastId, int size, bool small)
    {
        // While id is null and nothing was requested, both sides are equal, so no request goes out
        // and the empty texture is returned.
        if (id != lastId)
        {
            // The empty texture is shared between records, so releasing it here would take it from
            // the others.
            if (AvatarLoader.Holds(slot) && !ReferenceEquals(slot, AvatarLoader.Empty))
            {
                slot.Release();
            }

            var address = FacebookJSAPI.GraphBase + id + "/picture?width=" + size.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "&height=" + size.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A lambda cannot capture ref parameters, so it passes the small flag and Loaded picks
            // the field by it.
            WWWMultiRequester.AddRquest(address, _ => Loaded(address, small));
            // Noted at the request, not at its end, so reads during the download do not request it
            // again.
            lastId = id;
        }

        if (!AvatarLoader.Holds(slot))
        {
            slot = AvatarLoader.Empty;
        }

        return slot;
    }

    // Once the picture is there: a texture of the record's own, filled from the finished download.
    private void Loaded(string address, bool small)
    {
        Texture2D? fresh = null;
        AvatarLoader.LoadAvatar(address, ref fresh, NotifyChanged);
        if (small)
        {
            _avatarSmall = fresh;
        }
        else
        {
            _avatarBig = fresh;
        }
    }
}

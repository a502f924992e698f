using Torvel.Client.App.Prefs;
using Torvel.Client.Net.Backend;
using Torvel.Client.SaveSystem;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.App.Startup;

/// <summary>Measures and moves whole profiles: experience of a profile, old-version progress, replacing the backend's profile.</summary>
public static class SavedDataUtils
{
    /// <summary>The same key as <see cref="GooglePlayLogin.ExpKey"/>.</summary>
    public const string ExpKey = GooglePlayLogin.ExpKey;
    private const string Tag = "SaveSystem";

    /// <summary>The experience a set of old preferences holds as text under <see cref="ExpKey"/>; 0 without it.</summary>
    /// <exception cref="FormatException">The text there is not a whole number.</exception>
    public static int GetExpFromPrefsData(PlayerPrefsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.Strings is { } strings && strings.TryGetValue(ExpKey, out var text)
            ? int.Parse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture)
            : 0;
    }

    /// <summary>As <see cref="GetExpFromProfile(UserProfile?, GameDefinitions)"/> for a profile's bytes; 0 (logged) when they cannot be read.</summary>
    public static int GetExpFromProfile(byte[]? profileBytes, GameDefinitions definitions)
    {
        if (profileBytes is null)
        {
            return 0;
        }

        UserProfile? profile;
        try
        {
            profile = MessagePack.MessagePackSerializer.Deserialize<UserProfile>(profileBytes, WireOptions.Untrusted);
        }
        catch (Exception e)
        {
            ServerLog.LogException(Tag, "Can't get exp from user profile: " + e.Message + " " + e.StackTrace);
            return 0;
        }

        return GetExpFromProfile(profile, definitions);
    }

    public static int GetLegacyExp() => Engine.Prefs.HasKey(ExpKey) ? Engine.Prefs.GetInt(ExpKey, 0) : 0;

    /// <summary>The experience a profile holds, measured on a throw-away shared logic; 0 (logged) when it cannot be read.</summary>
    public static int GetExpFromProfile(UserProfile? profile, GameDefinitions definitions)
    {
        if (profile is null)
        {
            return 0;
        }

        try
        {
            return new SharedLogicCore(CloneProfile(profile), definitions).GetModule<MoneyModule>().Exp;
        }
        catch (Exception e)
        {
            ServerLog.LogException(Tag, "Can't get exp from user profile: " + e.Message + " " + e.StackTrace);
            return 0;
        }
    }

    public static UserProfile CloneProfile(UserProfile profile) => Serializer.Deserialize<UserProfile>(Serializer.Serialize(profile));

    public static int GetCurrentExp(Container container) => container.Resolve<ISharedLogic>().GetModule<MoneyModule>().Exp;

    /// <summary>A profile holding only the old version's preferences, under the given profile's id and serial.</summary>
    public static UserProfile MakeLegacyPrefsProfile(UserProfile profile)
    {
        var data = PlayerPrefsLoader.LegacyPrefsToData();
        var state = new PlayerPrefsModuleState
        {
            Ints = data.Ints.Select(p => new IntPair { Key = p.Key, Value = p.Value }).ToList(),
            Floats = data.Floats.Select(p => new FloatPair { Key = p.Key, Value = p.Value }).ToList(),
            Strings = data.Strings.Select(p => new StringPair { Key = p.Key, Value = p.Value }).ToList(),
        };
        var legacy = new UserProfile { UserId = profile.UserId, CommandSerialNumber = profile.CommandSerialNumber };
        legacy.ModulesDict ??= [];
        legacy.ModulesDict["PlayerPrefsModule"] = Serializer.Serialize(state);
        return legacy;
    }

    /// <summary>Sends the profile under the current player id with "ReplaceState" and stores the same bytes locally at once.</summary>
    public static void ReplaceUserProfileOnBackend(UserProfile profile, GameDefinitions definitions, RequestQueue requestQueue, IStorage storage, Action callback)
    {
        ServerLog.LogDebug(Tag, "SavedDataUtils.ReplaceUserProfileOnBackend() user id " + ToGuid(profile.UserId));
        ServerLog.LogInfo(Tag, "SavedDataUtils.ReplaceUserProfileOnBackend() exp: " + GetExpFromProfile(profile, definitions).ToString(System.Globalization.CultureInfo.InvariantCulture));
        profile.UserId = GuidBytes.ToBytes(requestQueue.PlayerId);
        var bytes = Serializer.Serialize(profile);
        requestQueue.SendRequest("ReplaceState", new Request { ReplaceStateRequest = new ReplaceStateRequest { State = bytes } }, (_, _) => callback());
        storage.UserProfile = bytes;
    }

    internal static Guid ToGuid(byte[]? userId) => userId is { Length: GuidBytes.Length } ? GuidBytes.ToGuid(userId) : Guid.Empty;
}

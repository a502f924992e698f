using System.Globalization;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Random;
using Torvel.Core.SharedLogic;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.PlayerIdentity;

/// <summary>
/// The player's display name: generated for a new player, changed once for free and then for hard currency, and
/// replaced by a social-network name only while the player never chose one.
/// </summary>
public sealed class PlayerIdentityModule : SharedLogicModule<PlayerIdentityState>
{
    /// <summary>The longest kept name, in UTF-16 units.</summary>
    public const int MaxNameLength = 16;

    public const string SessionsCountKey = "sessions_count";
    public const string FacebookSessionsCountKey = "fb_sessions_count";

    private const int DefaultChangeNameCost = 500;

    /// <summary>The name changed: the new name.</summary>
    public readonly ScheduledAction<string?> onNameChanged;

    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private RandomModule _randomModule = null!;
    [Dependency] private PlayerPrefsModule _prefsModule = null!;

    public PlayerIdentityModule() => onNameChanged = new ScheduledAction<string?>(ScheduledActionCaller);

    /// <summary>Number of game starts.</summary>
    public int SessionNumber => _prefsModule.GetInt(SessionsCountKey, 0);

    /// <summary>Number of starts of the social-network build.</summary>
    public int FacebookSessionNumber => _prefsModule.GetInt(FacebookSessionsCountKey, 0);

    /// <summary>
    /// A new player is "Player" and a number from 1 to 9998. The random module makes its default first, so the draw
    /// comes from the profile's seeded generator.
    /// </summary>
    public override void MakeDefaultState() => State = new PlayerIdentityState { playerName = GenerateDefaultName() };

    public string GenerateDefaultName() =>
        "Player" + (_randomModule.RandomInt(9998) + 1).ToString(CultureInfo.InvariantCulture);

    public string? GetName() => State.playerName;

    public bool WasBought() => State.wasBought;

    /// <summary>The hard-currency price of the next change: 0 while the free change is unused.</summary>
    public int GetCost()
    {
        if (!State.wasBought)
        {
            return 0;
        }

        var row = _settings?.Find(setting => string.Equals(setting.id, "changeNameCost", StringComparison.Ordinal));
        return row is null ? DefaultChangeNameCost : OrvaneMathf.RoundToInt(row.value);
    }

    /// <summary>The player's own choice, stored as given: the name dialog limits the length and display code escapes it.</summary>
    internal bool ChangeName(string? name)
    {
        if (State.wasBought && !_moneyModule.SpendHard(GetCost()))
        {
            return false;
        }

        State.playerName = name;
        State.wasBought = true;
        onNameChanged.Schedule(name);
        return true;
    }

    /// <summary>A name from a social-network login; it keeps the free change, and never replaces a chosen name.</summary>
    internal void ChangeNameBySocialNetwork(string? name)
    {
        if (State.wasBought)
        {
            return;
        }

        State.playerName = name;
        onNameChanged.Schedule(name);
    }

    /// <summary>Cuts a name longer than <see cref="MaxNameLength"/> units to its first ones (old saves kept longer names).</summary>
    internal void ClampNameLength()
    {
        if (State.playerName is { Length: > MaxNameLength } name)
        {
            State.playerName = name[..MaxNameLength];
        }
    }

    internal void GivePlayerFreeNameChange() => State.wasBought = false;
}

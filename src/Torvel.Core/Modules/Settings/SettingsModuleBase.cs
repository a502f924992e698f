using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Settings;

/// <summary>Typed access to the key/value rows of the settings page.</summary>
public class SettingsModuleBase : SharedLogicModule<SettingsModuleState>
{
    /// <summary>The page the rows come from.</summary>
    public const string PageName = "Settings";

    [GooglePageRef(PageName)]
    [Dependency(PageName)]
    private protected List<SettingDef>? _settingsDefs;

    [GooglePageRef(PageName)]
    [Dependency(PageName)]
    private protected Dictionary<string, SettingDef>? _settingsDict;

    private readonly SettingsValues _cache = new();

    /// <summary>How many places the top list of the whole league shows.</summary>
    public int LeaguesTopAmountGlobal => GetValue("LeaguesTopGlobalAmount", 500, false);

    /// <summary>How many places the top list of a division shows.</summary>
    public int LeaguesTopAmountDivision => GetValue("LeaguesTopDivisionAmount", 500, false);

    /// <summary>
    /// The value of a key as an int, a single, a time span or a text; the default when the page lacks the key
    /// (an error when it is required). A converted value is kept for the life of the module.
    /// </summary>
    public T GetValue<T>(string key, T defaultValue, bool required = false) =>
        _cache.GetValue(_settingsDict, key, defaultValue, required);

    /// <summary>A row's text read as a T.</summary>
    public T Convert<T>(SettingDef row) => SettingsValues.Convert<T>(row);
}

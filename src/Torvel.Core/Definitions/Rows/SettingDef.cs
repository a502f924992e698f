namespace Torvel.Core.Definitions;

/// <summary>A key and text of page "Settings", read through the settings module.</summary>
public sealed class SettingDef
{
    public string Id = "";
    public string Value = "";
}

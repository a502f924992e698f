namespace Torvel.Core.Definitions;

/// <summary>One text key with its text in every language the game ships.</summary>
public sealed class LocalizationDef
{
    public string Id = "";
    public string en_US = "";
    public string ru_RU = "";
    public string fr_FR = "";
    public string it_IT = "";
    public string de_DE = "";
    public string es_ES = "";
    public string es_MX = "";
    public string ja_JP = "";
    public string ko_KR = "";
    public string pt_PT = "";
    public string pt_BR = "";
    public string zh_CN = "";
    public string zh_TW = "";

    /// <summary>Checks a pushed page against the old one; localization pages are always accepted.</summary>
    public static bool Validate(List<LocalizationDef>? oldPage, List<LocalizationDef>? newPage, object? newDefinitions, out string? error)
    {
        error = null;
        return true;
    }
}

using Torvel.Core.Definitions;

namespace Torvel.Client.DevTools.Examples;

/// <summary>
/// The English texts of the example scenes' keys; the examples' localization reads them in place of the game's tables,
/// which their containers do not hold.
/// </summary>
public static class ExampleTexts
{
    private static readonly (string Key, string Text)[] s_texts =
    [
        ("Gold", "Gold"),
        ("Crystal Packs", "Crystal Packs"),
        ("Day", "Day"),
        ("Shipfalcon", "Falcon fighter"),
        ("Shipgull", "Gull seaplane"),
        ("radar_pod", "Radar pod"),
        ("flare_pack", "Flare pack"),
        ("Itemdaily_item_3", "Radar pod"),
        ("Itemdaily_item_6", "Flare pack"),
        ("tap_to_open_chest", "Tap the chest to open it"),
        ("tap_to_continue", "Tap to continue"),
        ("DivisionTopName", "Division"),
        ("GlobalTopName", "Global"),
    ];

    /// <summary>A fresh table of the texts, one row per key, the English text in every language's column.</summary>
    public static List<LocalizationDef> Rows() => [.. s_texts.Select(static t => new LocalizationDef
    {
        Id = t.Key, en_US = t.Text, ru_RU = t.Text, fr_FR = t.Text, it_IT = t.Text, de_DE = t.Text, es_ES = t.Text, es_MX = t.Text,
        ja_JP = t.Text, ko_KR = t.Text, pt_PT = t.Text, pt_BR = t.Text, zh_CN = t.Text, zh_TW = t.Text,
    })];
}

using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Platform.Localization;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The language page: lists its entries sorted by language and switches the language an entry stands for.</summary>
public sealed class InterfacePage : Script
{
    public List<UiLanguageItem> _languageItems = [];
    public Transform? _gridTransform;

    protected override void Start()
    {
        _languageItems = _gridTransform is null ? [] : [.. _gridTransform.GetComponentsInChildren<UiLanguageItem>(false)];

        // Same names keep their grid order; the order must not depend on the machine's culture.
        var sorted = _languageItems.OrderBy(i => i._language, StringComparer.InvariantCulture).ToList();
        var current = TorvelLocalization.Package.CurrentLanguage;
        for (var rank = 0; rank < sorted.Count; rank++)
        {
            var item = sorted[rank];
            item._interfacePage = this;
            item.MarkSelection = string.Equals(item._language, current, StringComparison.Ordinal);
            item.transform.SetSiblingIndex(rank);
        }
    }

    /// <summary>Makes the entry's language current and keeps the choice in the preferences.</summary>
    public void SelectItem(UiLanguageItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        TorvelLocalization.Package.CurrentLanguage = item._language;
        Prefs.SetString(LocalizationManager.LanguagePrefsKey, item._language);
    }
}

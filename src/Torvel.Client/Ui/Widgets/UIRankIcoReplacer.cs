/*
 * Looks up the provider's tier in the shared PowerTiers rows on every LateUpdate and writes the
 * matching row's name into the label, so a changed tier or table shows without any event.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Writes the name of its provider's power tier into a label.</summary>
public sealed class UIRankIcoReplacer : Script
{
    public Text? textToReplace;
    private ITierProvider? _rankProvider;

    public ITierProvider? RankProvider => _rankProvider;

    protected override void Awake() => _rankProvider = GetComponent<ITierProvider>();

    protected override void LateUpdate()
    {
        if (textToReplace is null || _rankProvider is null)
        {
            return;
        }

        var t = _rankProvider.GetTier();
        foreach (var row in WidgetServices.Current.PowerTiers)
        {
            if (row.id == t)
            {
                // The first row with a matching id wins; when none matches, the label keeps its
                // previous text.
                textToReplace.text = row.name;
                return;
            }
        }
    }
}

/*
 * Reacts to the premium tab's active event by changing the two reward checkboxes. Awake fills the
 * localization and subscribes, OnDestroy unsubscribes, and the work in between happens in
 * OnPremiumTabChanged.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>Switches the regular and premium reward checkboxes of the post-match statistics with the premium tab.</summary>
public sealed class RoundStatsPassiveCheckboxesController : Script
{
    public PassiveCheckBox? regularRewardsCheckBox;
    public PassiveCheckBox? premiumRewardsCheckBox;
    public PanelTab? regularPanelTab;
    public PanelTab? premiumPanelTab;
    public string canGetLocalizeKey = "postmatch_youCanGet";
    public string youGetLocalizeKey = "postmatch_youGet";

    [Dependency] private ILocalization? _localization = null;

    protected override void Awake()
    {
        // Runs before the subscription, so the handler finds the localization already filled in.
        ContainerHolder.Container.BuildUp(this);
        if (premiumPanelTab is { } tab)
        {
            tab.OnActiveChanged += OnPremiumTabChanged;
        }
    }

    protected override void OnDestroy()
    {
        // Removes the handler so that a tab outliving this component does not call into it.
        if (premiumPanelTab is { } tab)
        {
            tab.OnActiveChanged -= OnPremiumTabChanged;
        }
    }

    private void OnPremiumTabChanged(bool active)
    {
        if (active)
        {
            regularRewardsCheckBox?.SetVisible(false);
            // Without a localization service the key itself is shown as the text.
            premiumRewardsCheckBox?.SetText(_localization?.Get(youGetLocalizeKey) ?? youGetLocalizeKey);
            premiumRewardsCheckBox?.SetActiveCheckedIco(true);
        }
        else
        {
            premiumRewardsCheckBox?.SetActiveCheckedIco(false);
        }
    }
}

/*
 * Ties a booster id to the indicator and timer found on the same object; Initialize passes the
 * icon on but leaves starting the timer to the caller.
 */
using Torvel.Client.Menu.Shop;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>One active passive booster in the HUD: its icon and its remaining time.</summary>
public sealed class BoostersHudWidget : Script
{
    public string id { get; private set; } = string.Empty;

    public PassiveBoosterIndicator? indicator { get; private set; }

    public BoosterTimer? timer { get; private set; }

    public void Initialize(string boosterId, BoostersIcons.BoosterIcon? icon)
    {
        // Initialize may come before Awake, so the components are looked up here too.
        Resolve();
        id = boosterId;
        indicator?.Initialize(icon);
    }

    protected override void Awake() => Resolve();

    private void Resolve()
    {
        indicator ??= GetComponent<PassiveBoosterIndicator>();
        timer ??= GetComponent<BoosterTimer>();
    }
}

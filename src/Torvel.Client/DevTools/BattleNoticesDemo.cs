using System.Collections;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Drives the battle notices the way the modes do, one after another in game time: a mission notice and the balance
/// countdown (0 s), a second notice without an author that replaces the first (2 s), the countdown closed as if the
/// teams evened out and the boss bar on the first cruiser (4 s), a hit (5 s) and the target locked (6.5 s).
/// </summary>
public sealed class BattleNoticesDemo : Script
{
    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        // The map's own start comes first: the local vehicle and the HUD.
        yield return null;
        var gui = ContainerHolder.Container.IsRegistred<Gui>() ? ContainerHolder.Container.Resolve<Gui>() : null;
        var notice = FindObjectOfType<BattleNotification>();
        notice?.ShowNotification("Command", "Hold the strait until the convoy is through");
        var balance = gui?.Show<AutoTeamBalanceScreen>(TorvelScreenType.IngameStatusScreenType, false);
        for (var second = 15; second >= 12; second--)
        {
            balance?.SetSecondRemain(second);
            if (second == 13)
            {
                notice?.ShowNotification(string.Empty, "Wave 2 is coming");
            }

            yield return new WaitForSeconds(1);
        }

        if (balance is not null)
        {
            gui!.Close(balance.gameObject);
        }

        var target = FindObjectOfType<VehCruiser>()?.GetComponent<FireableObjects>();
        if (target is null || BossHpBar.instance is not { } bar)
        {
            Debug.LogWarning("Battle notices: no cruiser or no boss bar");
            yield break;
        }

        bar.Subscribe(target);
        yield return new WaitForSeconds(1);
        target.health = target.MaxHealth * 0.45f;
        Debug.Log("Battle notices: the target is hit");
        yield return new WaitForSeconds(1.5f);
        target.enabled = false;
        bar.UpdateState();
        Debug.Log("Battle notices: the target is locked");
    }
}

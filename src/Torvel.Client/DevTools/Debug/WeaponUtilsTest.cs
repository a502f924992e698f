using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Looks up a named weapon's bullet end effect when its test is triggered.</summary>
public sealed class WeaponUtilsTest : Script
{
    public string _weaponName = "Big black Laser";

    public void RunTest() => _ = WeaponUtils.GetBulletEndEffect(_weaponName);
}

namespace Torvel.Client.Battle.Weapons;

/// <summary>What the model's main gun does with the primary weapons' own meshes.</summary>
public enum MainGunHideBehaviour
{
    NONE = 0,
    HIDE_WEAPON = 1,
}

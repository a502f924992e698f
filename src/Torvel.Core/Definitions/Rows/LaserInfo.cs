/*
 * Carries one laser level's values on top of the inherited Info fields; a column missing from a
 * row leaves its number zero or its text empty.
 */
namespace Torvel.Core.Definitions;

/// <summary>One level of a laser.</summary>
public sealed class LaserInfo : Info
{
    public float dmg;
    public float reloadTime;
    public float chargeSpeed;
    public float dischargeSpeed;
    public float showingDmg;
    public float power;
    public string descriptionKey = "";
    public float slowCoeff;
    public string colorHex = "";
    public float targetRange;
}

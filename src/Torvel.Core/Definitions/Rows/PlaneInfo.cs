/*
 * Adds aircraft values to the inherited Info fields; a JSON null in a text column is read as empty
 * text.
 */
namespace Torvel.Core.Definitions;

/// <summary>One level of an aircraft.</summary>
public sealed class PlaneInfo : Info
{
    public float hp;
    public float speed;
    public float forsageSpeed;
    public float metricsSpeedMax;
    public float showingDamage;
    public string planeWeapon = "";
    public float power;
    public string descriptionKey = "";
    public float agility;
}

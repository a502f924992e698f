/*
 * Describes one automatic attack as a flat row of cell-type fields, which RowReader can set
 * directly without the serializer.
 */
namespace Torvel.Core.Definitions;

/// <summary>The automatic attack an aircraft carries.</summary>
public sealed class PlaneAutoattack
{
    public string id = "";
    public string itemId = "";
    public float damageMin;
    public float damageMax;
    public float reloading;
    public float chargeTime;
    public int launches;
    public float distance;
    public string descriptionKey = "";
}

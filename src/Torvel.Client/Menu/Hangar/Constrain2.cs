namespace Torvel.Client.Menu.Hangar;

/// <summary>A range of floats, lower bound first.</summary>
[Serializable]
public sealed class Constrain2
{
    public float min;
    public float max;
}

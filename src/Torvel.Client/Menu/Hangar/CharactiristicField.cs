namespace Torvel.Client.Menu.Hangar;

/// <summary>A named whole-number characteristic; the panels keep it for the catalogue, nothing reads it. (Name kept as the game spells it.)</summary>
[Serializable]
public sealed class CharactiristicField
{
    public string Id = string.Empty;
    public int Value;
}

using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>One row of the nation table: a nation and its flag.</summary>
public sealed class Nation
{
    public NationId NationType;
    public Sprite? NationIco;
}

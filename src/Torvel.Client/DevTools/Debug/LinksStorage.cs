using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Carries a developer scene's property links; it does nothing while the game runs.</summary>
public sealed class LinksStorage : Script
{
    public List<PropertyMod> Links = [];
}

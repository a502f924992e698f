namespace Torvel.Client.Menu.Hangar;

/// <summary>One choice of an arrow selector: its name and the key of its label.</summary>
public sealed class ArrowButtonContent
{
    public string Name = string.Empty;
    public string DisplayName = string.Empty;
}

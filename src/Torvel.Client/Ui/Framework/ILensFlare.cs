namespace Torvel.Client.Ui.Framework;

/// <summary>A lens flare whose brightness can be dimmed.</summary>
public interface ILensFlare
{
    float brightness { get; set; }
}

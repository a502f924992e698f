namespace Torvel.Engine;

/// <summary>Something whose opacity a fade tween can drive (widgets and panels implement it).</summary>
public interface IFadeTarget
{
    /// <summary>Opacity, 0..1.</summary>
    float alpha { get; set; }
}

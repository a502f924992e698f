using System.Numerics;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>How the screen manager builds a canvas when it has no template.</summary>
[Serializable]
public sealed class CanvasSetup
{
    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;
    public bool PixelPerfect;
    public int SortOrder = 100;
    public CanvasScaler.ScaleMode ScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>1 matches the height.</summary>
    public float MatchWidthOrHeight = 1f;
}

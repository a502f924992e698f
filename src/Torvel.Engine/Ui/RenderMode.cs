namespace Torvel.Engine.Ui;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Over the whole screen at a camera's plane; drawn like an overlay, events use the camera.</summary>
    ScreenSpaceCamera,

    /// <summary>A rect in the 3D world, projected through a camera.</summary>
    WorldSpace,
}

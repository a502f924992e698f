namespace Torvel.Engine;

/// <summary>The graphics interface in use.</summary>
public enum GraphicsDeviceType
{
    /// <summary>Desktop OpenGL (the desktop backend).</summary>
    OpenGLCore,

    /// <summary>OpenGL ES 3.</summary>
    OpenGLES3,

    /// <summary>Vulkan.</summary>
    Vulkan,

    /// <summary>No graphics device (headless).</summary>
    Null,
}

using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>Tells the screen-space buffers the size of the screen they are drawn for.</summary>
public sealed class BufferComposer : SingletonBehaviour<BufferComposer>
{
    /// <summary>The screen's width in pixels, read at each call.</summary>
    public static int RTWidth => Screen.width;

    /// <summary>The screen's height in pixels, read at each call.</summary>
    public static int RTHeight => Screen.height;
}

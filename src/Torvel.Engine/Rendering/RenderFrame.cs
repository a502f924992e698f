namespace Torvel.Engine.Rendering;

/// <summary>Everything the backend needs to draw one frame, built by the render model.</summary>
/// <remarks>The frame and its lists are reused from frame to frame; nothing in it outlives <see cref="IRenderBackend.Submit"/>.</remarks>
public sealed class RenderFrame
{
    private readonly List<CameraPass> _cameraPool = [];
    private readonly List<BlitPass> _blitPool = [];
    private readonly List<ShadowPass> _shadowPool = [];
    private int _camerasUsed;
    private int _shadowsUsed;
    private int _blitsUsed;
    private int _drawsPerPass;

    /// <summary>
    /// Draws a window's camera passes keep room for from the start (<see cref="ReserveDraws"/>): a 30-aircraft battle's
    /// camera drew up to 479 items in 372 runs and its sun 38 casters, and lists doubling to hold them would do so in a
    /// frame of play the first time the view took in that much.
    /// </summary>
    public const int BattleDraws = 1024;

    public int FrameIndex { get; internal set; }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>Camera and blit passes in the order they run.</summary>
    public List<RenderPass> Passes { get; } = [];

    /// <summary>Vertices of lines, trails and particles, expanded on the CPU into quads.</summary>
    public DynamicGeometry Dynamic { get; } = new();

    /// <summary>Screen-space UI, drawn after all camera passes.</summary>
    public UiDrawList Ui { get; } = new();

    /// <summary>Immediate-mode GUI, drawn last.</summary>
    public UiDrawList Immediate { get; } = new();

    /// <summary>A file to save the finished frame to, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether edges are multisampled, from the quality level (off at the lowest).</summary>
    public bool Multisampling { get; set; }

    /// <summary>Samples per pixel when <see cref="Multisampling"/> is on (2, 4 or 8).</summary>
    public int Samples { get; set; } = 4;

    /// <summary>The shader level of detail limit of the frame (see <see cref="Shader.globalMaximumLOD"/>).</summary>
    public int ShaderLod { get; set; } = int.MaxValue;

    /// <summary>Point lights that light one draw at most (see <see cref="QualitySettings.pixelLightCount"/>).</summary>
    public int PixelLightCount { get; set; } = 4;

    /// <summary>
    /// Seconds on the world's real clock when the frame was built: the clock animated shaders read. It follows the
    /// frame times the loop steps the world with, so a run stepped at a fixed rate draws the same frames on any machine.
    /// </summary>
    public float Time { get; set; }

    /// <summary>Makes every camera pass, those made later included, hold this many draws and runs (and a shadow pass as many casters) without growing.</summary>
    public void ReserveDraws(int draws)
    {
        _drawsPerPass = System.Math.Max(_drawsPerPass, draws);
        foreach (var pass in _cameraPool)
        {
            pass.Reserve(_drawsPerPass);
        }

        foreach (var pass in _shadowPool)
        {
            pass.Casters.EnsureCapacity(_drawsPerPass);
        }
    }

    public CameraPass AddCameraPass()
    {
        if (_camerasUsed == _cameraPool.Count)
        {
            var made = new CameraPass();
            made.Reserve(_drawsPerPass);
            _cameraPool.Add(made);
        }

        var pass = _cameraPool[_camerasUsed++];
        pass.Reset();
        Passes.Add(pass);
        return pass;
    }

    public ShadowPass AddShadowPass()
    {
        if (_shadowsUsed == _shadowPool.Count)
        {
            var made = new ShadowPass();
            made.Casters.EnsureCapacity(_drawsPerPass);
            _shadowPool.Add(made);
        }

        var pass = _shadowPool[_shadowsUsed++];
        pass.Reset();
        Passes.Add(pass);
        return pass;
    }

    public BlitPass AddBlitPass()
    {
        if (_blitsUsed == _blitPool.Count)
        {
            _blitPool.Add(new BlitPass());
        }

        var pass = _blitPool[_blitsUsed++];
        pass.Material = null;
        pass.Pass = 0;
        Passes.Add(pass);
        return pass;
    }

    /// <summary>Empties the frame for reuse.</summary>
    public void Reset()
    {
        Passes.Clear();
        _camerasUsed = 0;
        _blitsUsed = 0;
        _shadowsUsed = 0;
        Dynamic.Clear();
        Ui.Clear();
        Immediate.Clear();
        ScreenshotPath = null;
    }

    /// <summary>Total draws over all camera passes.</summary>
    public int DrawCount
    {
        get
        {
            var n = 0;
            foreach (var p in Passes)
            {
                if (p is CameraPass c)
                {
                    n += c.Draws.Count;
                }
            }

            return n;
        }
    }
}

using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>Holds the wave buffer's mesh renderer and its shared material for the water set-up.</summary>
public sealed class WaveBufferController : SingletonBehaviour<WaveBufferController>
{
    private MeshRenderer? _renderer;

    public Material? WaveBufferMaterial { get; private set; }

    protected override void Awake()
    {
        Register();
        _renderer = GetComponent<MeshRenderer>();
        WaveBufferMaterial = _renderer?.sharedMaterial;
    }
}

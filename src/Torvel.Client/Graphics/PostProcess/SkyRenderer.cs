using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>Draws a sky mesh around its camera through a command list that runs before the opaque geometry.</summary>
public sealed class SkyRenderer : Script, ICameraCallbacks
{
    public const string CommandListName = "Skybox";

    public Mesh? SkyboxMesh;
    public Material? SkyboxMaterial;

    private bool _initialized;
    private Camera? _camera;
    private CommandBuffer? _commands;

    /// <summary>The command list while it is attached, else none.</summary>
    public CommandBuffer? Commands => _commands;

    /// <summary>Takes the camera of this object and attaches a new command list to it, unless both exist.</summary>
    public void Initialize()
    {
        if (_camera is not null && _camera && _commands is not null)
        {
            return;
        }

        _initialized = true;
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            return;
        }

        _commands = new CommandBuffer { name = CommandListName };
        _camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, _commands);
    }

    void ICameraCallbacks.OnPreRender()
    {
        // The camera calls every component of its object, this one also while it is switched off.
        if (!isActiveAndEnabled)
        {
            return;
        }

        Initialize();
        if (_commands is null)
        {
            return;
        }

        _commands.Clear();
        if (SkyboxMesh is not null && SkyboxMaterial is not null)
        {
            // Centred on the camera, never turned or scaled with it.
            _commands.DrawMesh(SkyboxMesh, Matrix4x4.CreateTranslation(transform.position), SkyboxMaterial);
        }
    }

    protected override void OnDisable()
    {
        _initialized = false;
        if (_camera is not null && _camera && _commands is not null)
        {
            _camera.RemoveCommandBuffer(CameraEvent.BeforeForwardOpaque, _commands);
        }

        _camera = null;
        _commands = null;
    }

    /// <summary>Whether the command list has been set up since the last disable.</summary>
    public bool IsInitialized => _initialized;
}

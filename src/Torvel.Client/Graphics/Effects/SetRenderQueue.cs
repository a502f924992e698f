using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>On start sets the render queue of its renderer's shared materials: the first to <see cref="queue"/>, then each to its entry of <see cref="queues"/>.</summary>
public sealed class SetRenderQueue : Script
{
    public int queue = 1;

    /// <summary>Queues by material; without it nothing changes, not even the first material.</summary>
    public int[]? queues;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is not { sharedMaterial: { } first } renderer || queues is not { Length: > 0 })
        {
            return;
        }

        first.renderQueue = queue;
        var materials = renderer.sharedMaterials;
        for (var i = 0; i < queues.Length && i < materials.Length; i++)
        {
            if (materials[i] is { } m)
            {
                m.renderQueue = queues[i];
            }
        }
    }
}

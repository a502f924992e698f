using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>Carries the copy of a sibling's light map; waking copies nothing, so the copy runs only when called.</summary>
public sealed class CopyLightmap : Script
{
    /// <summary>The own renderer takes the light map and its scale and offset from the renderer on the parent's first child.</summary>
    public void CopyFromSibling()
    {
        if (transform.parent is not { childCount: > 0 } parent
            || GetComponent<Renderer>() is not { } own
            || parent.GetChild(0).GetComponent<Renderer>() is not { } source)
        {
            return;
        }

        own.lightmapIndex = source.lightmapIndex;
        own.lightmapScaleOffset = source.lightmapScaleOffset;
    }
}

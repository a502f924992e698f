using System.Collections;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Quality;

/// <summary>Turns the scene's fog on from a quality level up, and sets it again one frame later.</summary>
public sealed class QualityDependentFog : QualityDependent
{
    public override void UpdateState()
    {
        if (qualitySettingsManager is not { } manager)
        {
            return;
        }

        RenderSettings.fog = manager.CurrentQuality >= minQualityToEnable;

        // Scene loading may set the fog after us in the same frame; the value we chose wins a frame later.
        StartRoutine(ForceApplyFogSettings(RenderSettings.fog));
    }

    public IEnumerator ForceApplyFogSettings(bool fogEnabled)
    {
        yield return null;
        RenderSettings.fog = fogEnabled;
    }
}

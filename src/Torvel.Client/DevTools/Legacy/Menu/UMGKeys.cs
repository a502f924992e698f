using Torvel.Engine;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>The preference keys of the stored graphics options that <see cref="UMG_SceneOptions"/> applies.</summary>
/// <remarks>Kept as spelled: "UMPAnisoStropic" and "UMPVolumen" are the keys the stored preferences hold.</remarks>
public sealed class UMGKeys : Behaviour
{
    public const string Quality = "UMPQuality";
    public const string AnisoStropic = "UMPAnisoStropic";
    public const string AntiAliasing = "UMPAntiAliasing";
    public const string VSync = "UMPVSync";
    public const string BlendWeight = "UMPBlendWeight";
    public const string Resolution = "UMPResolution";
    public const string Volumen = "UMPVolumen";
    public const string FullScreen = "UMPFullScreen";
}

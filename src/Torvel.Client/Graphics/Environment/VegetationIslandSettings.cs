using Torvel.Engine;

namespace Torvel.Client.Graphics.Environment;

/// <summary>Settings of one island's vegetation: the mask picture that says where plants may grow.</summary>
public sealed class VegetationIslandSettings : Script
{
    public string VegetationMaskPath = "";
}

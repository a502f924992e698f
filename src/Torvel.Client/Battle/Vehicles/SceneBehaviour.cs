using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>The playable volume of a battle scene: the offset added to world heights and the size of the box around the origin.</summary>
public sealed class SceneBehaviour : Script
{
    /// <summary>Added to world heights to give the height above the sea; the name is kept as the game spells it.</summary>
    public float SceneHeightError = 120;

    /// <summary>Width, height and depth of the playable volume, centred on the scene origin.</summary>
    public Vector3 SceneSizes = new(1000, 200, 1000);

    public float GetSceneHeightError() => SceneHeightError;

    public Vector3 GetSceneSizes() => SceneSizes;
}

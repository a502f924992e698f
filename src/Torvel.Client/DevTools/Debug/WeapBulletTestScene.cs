using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer scene for the bullet hit gizmo: a bullet's last step from left to right and a target above it, in front
/// of the camera; in a development build the gizmo draws its lines each frame.
/// </summary>
public sealed class WeapBulletTestScene : SceneDefinition
{
    public const string SceneName = "WeapBulletTest";

    public static readonly Vector3 Last = new(-1.2f, -0.3f, 0);
    public static readonly Vector3 Current = new(1.2f, 0.2f, 0);
    public static readonly Vector3 Target = new(0.3f, 0.8f, 0);

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object("Main Camera").Tag("MainCamera").At(new Vector3(0, 0.2f, -3)).Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.1f, 0.12f, 0.16f, 1f);
        });
        var last = scene.Object("LastPosition").At(Last).GameObject.transform;
        var current = scene.Object("CurrentPosition").At(Current).GameObject.transform;
        var target = scene.Object("Target").At(Target).GameObject.transform;
        scene.Object("WeapBulletTest").Add<WeapBulletTest>(t =>
        {
            t._lastPosition = last;
            t._currPosition = current;
            t._point = target;
        });
    }
}

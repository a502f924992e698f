/*
 * Checks that collider shapes take in their transform and their own settings, by firing one ray at
 * each set-up and comparing the hit distance. Cases names a set-up and its ray; the test builds
 * the matching object in its switch, so the strings must agree in both places or the object stays
 * without a collider.
 */
namespace Torvel.Engine.Tests;

public sealed class ColliderTests
{
    public static TheoryData<string, Vector3, Vector3, float> Cases() => new()
    {
        // collider set-up, ray origin, ray direction, expected distance
        { "box centre (0,0,2), scale 2", new(0, 0, -10), Vector3.UnitZ, 13 },   // centre at z = 4, half size 1, front face at z = 3
        { "sphere scaled (1,3,1)", new(0, 10, 0), -Vector3.UnitY, 8.5f },       // radius 0.5 × 3
        { "sphere scaled (1,3,1)", new(10, 0, 0), -Vector3.UnitX, 8.5f },       // the largest axis counts on every side
        { "capsule along x", new(10, 0, 0), -Vector3.UnitX, 8 },                // height 4 reaches x = 2
        { "capsule along x", new(0, 10, 0), -Vector3.UnitY, 9.5f },
        { "capsule along y turned 90° about z", new(10, 0, 0), -Vector3.UnitX, 8 },
        { "child box under a moved parent", new(5, 10, 0), -Vector3.UnitY, 9.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesFollowTheirTransformAndSettings(string setup, Vector3 origin, Vector3 direction, float distance)
    {
        using var host = TestHost.Create();
        var go = new GameObject(setup);
        switch (setup)
        {
            case "box centre (0,0,2), scale 2":
                go.transform.localScale = new Vector3(2);
                go.AddComponent<BoxCollider>().center = new Vector3(0, 0, 2);
                break;
            case "sphere scaled (1,3,1)":
                go.transform.localScale = new Vector3(1, 3, 1);
                go.AddComponent<SphereCollider>();
                break;
            case "capsule along x":
                var cx = go.AddComponent<CapsuleCollider>();
                // Direction 0 lies along x; a ray from above meets the radius of 0.5 instead of
                // the end, hence 10 - 0.5 = 9.5.
                cx.direction = 0;
                cx.height = 4;
                break;
            case "capsule along y turned 90° about z":
                // A quarter turn about z lays the y axis along x, so the end is met at x = 2, the
                // same 8 as for the capsule built along x.
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                go.AddComponent<CapsuleCollider>().height = 4;
                break;
            case "child box under a moved parent":
                var parent = new GameObject("Parent");
                go.transform.SetParent(parent.transform);
                go.AddComponent<BoxCollider>();
                // Moved after the collider was added, so the shape has to follow a later change of
                // the parent: the box now covers x from 4.5 to 5.5, and the ray at x = 5 meets its
                // top at 0.5.
                parent.transform.position = new Vector3(5, 0, 0);
                break;
        }

        Assert.True(Physics.Raycast(origin, direction, out var hit), setup);
        Assert.Equal(distance, hit.distance, 3);
    }
}

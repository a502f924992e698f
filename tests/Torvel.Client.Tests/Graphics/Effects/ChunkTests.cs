/*
 * Drops a Chunk in a stepped physics world and checks how it ends: by its time running out or by
 * its first collision, which leaves an effect chosen by the ground's tag. Piece builds the chunk,
 * Ground the tagged floor and Effect the inactive templates, while Copies finds what was spawned
 * from them by name.
 */
using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;

namespace Torvel.Client.Tests.Graphics.Effects;

public sealed class ChunkTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(800, 600);

    public void Dispose() => _fx.Dispose();

    private static GameObject Ground(string tag)
    {
        var ground = new GameObject("Ground") { tag = tag };
        ground.AddComponent<BoxCollider>().size = new Vector3(50, 1, 50);
        // The box is one unit high, so centring it at -0.5 puts its top at height 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        return ground;
    }

    private static Chunk Piece(GameObject? landEffect, GameObject? waterEffect, float height = 2)
    {
        var go = new GameObject("Piece");
        // Stays inactive until collider, body and effects are set, so the chunk doesn't start with
        // empty fields.
        go.SetActive(false);
        go.transform.position = new Vector3(0, height, 0);
        go.AddComponent<SphereCollider>().radius = 0.3f;
        go.AddComponent<Rigidbody>();
        var chunk = go.AddComponent<Chunk>();
        chunk._BulletEndEffect = landEffect;
        chunk._BulletWaterEndEffect = waterEffect;
        go.SetActive(true);
        return chunk;
    }

    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Counts objects whose name starts with the template's but isn't equal to it, which leaves out
    /// the template itself. Inactive ones are included, as a copy of an inactive template may be
    /// inactive too.
    /// </summary>
    private static GameObject[] Copies(string name) =>
        [.. Torvel.Engine.EngineObject.FindObjectsOfType<Transform>(true).Where(t => t.name.StartsWith(name, StringComparison.Ordinal) && t.name != name).Select(t => t.gameObject)];

    [Fact]
    public void ItBurnsDownAtAFifthPerSecondAndGoesWhenItsTimeRunsOut()
    {
        // There is no ground in this test, so only time can end the piece. At 0.2 per second, 5.01
        // s would give 1.002, but the value stops at 1; the piece is gone by 10.01 s.
        var chunk = Piece(null, null, height: 500);
        _fx.Host.RunFor(5.01f);
        Assert.Equal(1, chunk.GetDistruction());
        Assert.True(chunk);
        _fx.Host.RunFor(5f);
        Assert.False(chunk);
    }

    [Theory]
    [InlineData("Water", "Splash", -90f)]
    [InlineData("Untagged", "Dust", 0f)]
    public void TheFirstCollisionLeavesTheEndEffectOfWhatItHitAndDestroysThePiece(string groundTag, string expected, float pitch)
    {
        Ground(groundTag);
        var chunk = Piece(Effect("Dust"), Effect("Splash"));
        // With the piece unturned, the pitch asserted below comes from the effect alone: -90 for
        // water, 0 for land.
        chunk.transform.rotation = Quaternion.Identity;
        _fx.Host.RunUntil(() => !chunk, 120, "the piece lands");
        var effect = Assert.Single(Copies(expected));
        Assert.Empty(Copies(expected == "Dust" ? "Splash" : "Dust"));
        // Leaves room for either the contact point near 0 or the centre of the piece, whose radius
        // is 0.3.
        Assert.InRange(effect.transform.position.Y, -0.1f, 1f);
        Assert.Equal(pitch, QuaternionUtil.ToSignedEulerAngles(effect.transform.rotation).X, 1);
    }

    [Fact]
    public void WaterWithoutAWaterEffectLeavesThePieceUntilItsTimeAndASecondHitDoesNothing()
    {
        Ground("Water");
        var chunk = Piece(Effect("Dust"), null);
        _fx.Host.RunUntil(() => chunk.Hit, 120, "the piece lands");
        // Throws the piece up again; under gravity of about 9.8 it is back down after some 1.2 s,
        // so the second hit falls within the 2 s run.
        chunk.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 6, 0);
        _fx.Host.RunFor(2);
        Assert.True(chunk);
        Assert.Empty(Copies("Dust"));
        // Together with the 2 s above this passes the ten seconds a piece lasts.
        _fx.Host.RunFor(9);
        Assert.False(chunk);
    }

    [Fact]
    public void APushOnSpawnSpinsAndDrivesThePieceAlongItsOwnAxes()
    {
        var go = new GameObject("Piece");
        go.SetActive(false);
        go.transform.position = new Vector3(0, 100, 0);
        // A yaw of 90 degrees turns the piece's own Z axis to world X, so a push along local Z
        // must show up as speed in X.
        go.transform.rotation = QuaternionUtil.Euler(0, 90, 0);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        var chunk = go.AddComponent<Chunk>();
        // Set while the object is inactive, because the push is given when the piece starts.
        chunk.PushOnInit = true;
        chunk.RigidPush = new Vector3(0, 0, 500);
        chunk.RigidForce = new Vector3(0, 0, 50);
        go.SetActive(true);
        _fx.Host.RunFrames(3);
        Assert.True(body.velocity.X > 0.1f, body.velocity.ToString());
        Assert.True(body.angularVelocity.Length() > 0, body.angularVelocity.ToString());
    }
}

/*
 * Checks how a CharacterController falls, lands, is stopped by a wall and passes through triggers.
 * Each test places boxes with Box and a character with Character, whose Walker calls SimpleMove
 * every frame, then runs many frames and looks at the resulting position and flags. Bounds are
 * loose, as they check where the character ends up, not its exact path.
 */
namespace Torvel.Engine.Tests;

public sealed class CharacterControllerTests
{
    private sealed class Walker : Script
    {
        public Vector3 Speed;

        /// <summary>
        /// SimpleMove also applies gravity, so it must be called each frame even at zero Speed; the
        /// first test falls with Speed untouched.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.SimpleMove(Speed);
    }

    private static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    private static (CharacterController Controller, Walker Walker) Character(Vector3 at)
    {
        var go = new GameObject("Character");
        go.transform.position = at;
        var controller = go.AddComponent<CharacterController>();
        return (controller, go.AddComponent<Walker>());
    }

    [Fact]
    public void GravityDropsTheCharacterOntoTheFloorWhereItStaysGrounded()
    {
        using var host = TestHost.Create();
        // Centred at -0.5 and 1 high, so the floor's top is at y = 0 and a character standing on
        // it has its centre at 1.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var (controller, _) = Character(new Vector3(0, 4, 0));

        host.RunFrames(10);
        Assert.False(controller.isGrounded);
        Assert.True(controller.velocity.Y < -1, "falling gathers speed");

        host.RunFrames(120);
        Assert.True(controller.isGrounded);
        Assert.Equal(1f, controller.transform.position.Y, 1); // the capsule's bottom on the floor's top
        host.RunFrames(60);
        Assert.True(controller.isGrounded);
        Assert.Equal(1f, controller.transform.position.Y, 1);
    }

    [Fact]
    public void AWallStopsTheCharacterAndASlantedWalkSlidesAlongIt()
    {
        using var host = TestHost.Create();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(20, 3, 1));
        // Starts 0.05 above its resting height, so it settles instead of beginning in contact with
        // the floor.
        var (controller, walker) = Character(new Vector3(0, 1.05f, 0));

        walker.Speed = new Vector3(0, 0, 3);
        host.RunFrames(180);
        var z = controller.transform.position.Z;
        Assert.InRange(z, 3.8f, 4.5f); // the wall's face is at 4.5, the capsule's radius 0.5
        Assert.True((controller.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(controller.isGrounded);

        walker.Speed = new Vector3(3, 0, 3);
        host.RunFrames(60);
        Assert.True(controller.transform.position.X > 2, "the slanted walk slides along the wall");
        Assert.InRange(controller.transform.position.Z, 3.8f, 4.5f);
    }

    [Fact]
    public void TriggersAndTheCharactersOwnCollidersDoNotBlockIt()
    {
        using var host = TestHost.Create();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Spans z from 2.5 to 3.5, right across the path, so passing 8 proves it did not block.
        Box("Gate", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1), trigger: true);
        var (controller, walker) = Character(new Vector3(0, 1.05f, 0));
        // Sits on the character's own object, overlapping it; were it counted as an obstacle, the
        // walk would be held up.
        var body = controller.gameObject.AddComponent<CapsuleCollider>();
        _ = body;

        walker.Speed = new Vector3(0, 0, 3);
        host.RunFrames(180);
        Assert.True(controller.transform.position.Z > 8, "walked through the trigger");
    }
}

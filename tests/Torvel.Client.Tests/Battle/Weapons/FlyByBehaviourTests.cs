/*
 * Tests when a passing vehicle starts its fly-by sound and which clip it takes. The constructor
 * sets up the audio system and a camera, a helper makes vehicles that count as another player's,
 * and each test lets time run and looks at flyBySource, which is null as long as no sound has
 * started.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>The whoosh of vehicles passing a camera at the origin.</summary>
public sealed class FlyByBehaviourTests : IDisposable
{
    private readonly VehicleWorld _world = new();
    private readonly AudioClip _first = ToneFactory.Sine("First", 200, 0.3f);
    private readonly AudioClip _last = ToneFactory.Sine("Last", 400, 0.3f);

    public FlyByBehaviourTests()
    {
        new GameObject(CV_AudioSys.AudioObjectName).AddComponent<CV_AudioSys>();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
    }

    public void Dispose() => _world.Dispose();

    private VehShip Remote(Vector3 at)
    {
        var vehicle = _world.Vehicle(at);
        // The id is changed before the first step. Without it the vehicle would be the local
        // player's own, which makes no whoosh.
        vehicle.GetComponent<NetworkView>()!.ViewId = 1001;
        return vehicle;
    }

    private static FlyByBehaviour Whoosh(VehShip vehicle) => vehicle.GetComponent<FlyByBehaviour>()!;

    [Fact]
    public void AVehicleCirclingTheCameraWithinReachWhooshesOnce()
    {
        var vehicle = Remote(new Vector3(200, 0, 0));
        _world.Host.RunFor(0.5f);
        Assert.Null(Whoosh(vehicle).flyBySource);

        AudioSource? first = null;
        for (var step = 0; step < 40; step++)
        {
            // Forty steps of 0.4 radians are 16 radians, about two and a half turns. The radius
            // swaps between 50 and 80, so the vehicle keeps approaching and receding without
            // leaving the reach.
            var angle = step * 0.4f;
            vehicle.transform.position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (step % 2 == 0 ? 50 : 80);
            _world.Host.RunFor(0.1f);
            first ??= Whoosh(vehicle).flyBySource;
            // Both sides are null until the first sound starts; from then on a replaced source
            // fails here.
            Assert.Same(first, Whoosh(vehicle).flyBySource);
        }

        Assert.NotNull(first);
        Whoosh(vehicle).PlayFlyBy();
        Assert.Same(first, Whoosh(vehicle).flyBySource);
    }

    [Fact]
    public void TheDrawNeverPicksTheLastClipUnlessItIsTheOnlyOne()
    {
        // If either clip could be drawn, sixteen vehicles would all get the first only once in
        // 65536 runs. ToList keeps one set of vehicles for both passes over them.
        var pairs = Enumerable.Range(0, 16).Select(i => Remote(new Vector3(i, 0, 10))).ToList();
        foreach (var vehicle in pairs)
        {
            Whoosh(vehicle)._flyBySound = [_first, _last];
        }

        var single = Remote(new Vector3(0, 5, 10));
        Whoosh(single)._flyBySound = [_last];
        _world.Host.RunFor(0.5f);

        Assert.All(pairs, v => Assert.Same(_first, Whoosh(v).flyBySource?.clip));
        Assert.Same(_last, Whoosh(single).flyBySource?.clip);
    }

    [Fact]
    public void TheLocalPlayersOwnVehicleNeverWhooshesNorOneWithoutClips()
    {
        var own = _world.Vehicle(new Vector3(0, 0, 10));
        var silent = Remote(new Vector3(0, 0, 20));
        // An empty list must give silence, not a failed draw.
        Whoosh(silent)._flyBySound = [];
        _world.Host.RunFor(1);

        Assert.True(own._isGlobalPlayer);
        Assert.Null(Whoosh(own).flyBySource);
        Assert.Null(Whoosh(silent).flyBySource);
    }
}

using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Content.Battle;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>Every view of every aircraft, at a spawn and through slow motion, looks at the aircraft from outside it.</summary>
public sealed class VehShipCameraClearanceTests
{
    // The battle camera's near plane and field of view (the map's rig).
    private const float Near = 1f;
    private const float FieldOfView = 60f;

    public static TheoryData<string> Aircraft()
    {
        var data = new TheoryData<string>();
        foreach (var model in AircraftModels.All)
        {
            data.Add(model.Id);
        }

        data.Add(AircraftModels.TrainerId);
        return data;
    }

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void EveryViewStaysClearOfTheOwnModel(string plane)
    {
        using var f = new FlightRoom(plane);
        f.In(() =>
        {
            f.Camera.nearClipPlane = Near;
            f.Camera.fieldOfView = FieldOfView;
        });

        foreach (var view in (int[])[0, 1, 2, 3])
        {
            f.In(() => f.Vehicle._controlCameraView = view);
            f.Step(120);
            AssertClear(f, $"{plane}, view {view}");
        }

        // The training hint's slow motion: the follow runs on real time, so the view stays clear.
        f.In(() =>
        {
            f.Vehicle._controlCameraView = 0;
            Time.timeScale = 0.02f;
        });
        f.Step(120);
        AssertClear(f, $"{plane}, slow motion");
        f.In(() => Time.timeScale = 1f);
    }

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void TheDeckOrbitStartsAndStaysOutsideTheModel(string plane)
    {
        // Parked on a deck at a mission's start the rig orbits the aircraft, first in the training's slow motion.
        using var f = new FlightRoom(plane);
        f.In(() =>
        {
            f.Camera.nearClipPlane = Near;
            f.Camera.fieldOfView = FieldOfView;
            f.Camera.gameObject.AddComponent<bl_CameraOrbit>();
            f.Vehicle.cameraControl!.StateOrbitCamera(f.Vehicle.transform, true);
            Time.timeScale = 0.02f;
        });
        f.Step();
        AssertClear(f, $"{plane}, the orbit's first frame");
        f.Step(60);
        AssertClear(f, $"{plane}, the orbit in slow motion");
        f.In(() => Time.timeScale = 1f);
        f.Step(240);
        AssertClear(f, $"{plane}, the orbit");
    }

    private static void AssertClear(FlightRoom f, string what) => f.In(() =>
    {
        var root = f.Vehicle.transform;
        var model = f.Vehicle.ModelBox();
        Assert.True(model is not null, $"{root.name} has no meshes");
        var box = model.Value;
        Matrix4x4.Invert(root.localToWorldMatrix, out var toLocal);
        var camera = f.Camera.transform;

        // The near plane's corners and the eye all lie outside the model's box.
        var halfHeight = Near * MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * f.Camera.aspect;
        foreach (var (x, y, z) in (ReadOnlySpan<(float, float, float)>)[(0, 0, 0), (-halfWidth, -halfHeight, Near), (halfWidth, -halfHeight, Near), (-halfWidth, halfHeight, Near), (halfWidth, halfHeight, Near)])
        {
            var world = camera.position + (camera.right * x) + (camera.up * y) + (camera.forward * z);
            var local = Vector3.Transform(world, toLocal);
            Assert.False(box.Contains(local), $"{what}: the camera's point {local} is inside the model's box {box.min}..{box.max}");
        }

        // And the model is in front of the camera, in view.
        var toModel = Vector3.Normalize(root.position - camera.position);
        Assert.True(Vector3.Dot(toModel, camera.forward) > 0.5f, $"{what}: the aircraft is not ahead of the camera");
    });
}

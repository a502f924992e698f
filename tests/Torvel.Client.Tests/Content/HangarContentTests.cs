/*
 * Loads the main menu with the hangar scene added and checks its cameras and the sea around the
 * deck. At rest bl_CameraOrbit circles the stand; a category tab makes CV_LodoutCamera change its
 * look mode, and the orbit is disabled unless that mode is the standard one. The last test reads
 * geometry instead: it searches the sea mesh in plan view for water round the deck, then checks
 * that the outermost orbit places and the loadout views lie above the deck. Each test loads the
 * scene and steps 30 frames before it looks anything up.
 */
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Content;

/// <summary>
/// The hangar beside the menu: the menu camera's orbit bound to the stand with the template set's preset, and the
/// sea's hole under the deck out of every view.
/// </summary>
public sealed class HangarContentTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true, HangarContent.Scene());

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheMenuCameraOrbitsTheStandAtThePresetsDistanceAndTheLoadoutCameraOnlyListens()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(30);
        var orbit = Camera.main!.GetComponent<bl_CameraOrbit>()!;
        Assert.Equal(HangarLoader.OrbitTargetName, orbit.Target?.name);
        Assert.Equal(HangarContent.OrbitPreset()._distanceClamp, orbit.DistanceClamp);
        // The last argument is a number of decimals, so the distance has to round to 18.00.
        Assert.Equal(18, orbit.Distance, 2);
        Assert.False(orbit.IsHit, "nothing stands between the stand and the camera at the start distance");
        Assert.Same(orbit, _menu.Container.Resolve<bl_CameraOrbit>());

        var director = CV_LodoutCamera.instance!;
        // No input is given over these five frames, so the change of position shows that the orbit
        // moves by itself, while the look mode and the distance must hold.
        var before = Camera.main.transform.position;
        _menu.Step(5);
        Assert.Equal(CV_LodoutCamera.LOOK_STD, director.LookMode);
        Assert.NotEqual(before, Camera.main.transform.position);
        Assert.Equal(orbit.Distance, System.Numerics.Vector3.Distance(Camera.main.transform.position, orbit.TargetPoint), 2);
    }

    [Theory]
    [InlineData(ItemCategory.SECONDARYWEAPON, CV_LodoutCamera.LOOK_MISSILES)]
    [InlineData(ItemCategory.PRIMARYWEAPON, CV_LodoutCamera.LOOK_GUNS)]
    [InlineData(ItemCategory.COLOR, CV_LodoutCamera.LOOK_DECALS)]
    [InlineData(ItemCategory.ABILITY, CV_LodoutCamera.LOOK_STD)]
    public void EachCategoryTabFliesTheCameraToItsViewAndTheOrbitYieldsMeanwhile(ItemCategory category, int mode)
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(30);
        var orbit = Camera.main!.GetComponent<bl_CameraOrbit>()!;
        var director = CV_LodoutCamera.instance!;
        // Finds the tab by object name, such as Category_SHIP, so the tab objects must be named
        // after the enum members.
        Button Tab(ItemCategory c) => GameObject.Find("Category_" + c)!.GetComponent<Button>()!;

        Tab(category).onClick.Invoke();
        // A long run, because the checks below compare with the end of the flight and not with a
        // moment on the way.
        _menu.Step(600);
        Assert.Equal(mode, director.LookMode);
        // ABILITY is the row that stays in the standard view, so there the orbit must still be
        // enabled after the click.
        Assert.Equal(mode == CV_LodoutCamera.LOOK_STD, orbit.enabled);
        if (mode == CV_LodoutCamera.LOOK_MISSILES)
        {
            Assert.Equal(20, director.TargetFov);
            Assert.True(System.Numerics.Vector3.Distance(GameObject.Find("LDCameraMss")!.transform.position, Camera.main.transform.position) < 0.1f, "the camera reached the missile view");
            Assert.Equal(20, Camera.main.fieldOfView, 1);
        }

        // The aircraft tab brings the standard view back, and the orbit with it.
        Tab(ItemCategory.SHIP).onClick.Invoke();
        // One step is enough here: the look mode and the orbit's enabled flag switch back without
        // waiting for a flight.
        _menu.Step();
        Assert.Equal(CV_LodoutCamera.LOOK_STD, director.LookMode);
        Assert.True(orbit.enabled);
    }

    // The sea is left out under the deck: no camera of the hangar may see there. The water reaches the deck's edges
    // all round, and every place the menu camera goes (the orbit at its farthest, lowest and highest all round, and
    // the loadout views) is over the deck, so the deck always stands between the camera and the hole.
    [Fact]
    public void TheSeaIsMissingOnlyUnderTheDeckAndEveryHangarViewLooksDownOnTheDeck()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(30);
        var deck = GameObject.Find("Deck")!.GetComponent<MeshRenderer>()!.bounds;
        var sea = GameObject.Find("Sea")!;
        var mesh = sea.GetComponent<MeshFilter>()!.sharedMesh!;
        var at = sea.transform.position;
        // Flattens the mesh to world X and Z, with Z held in the vector's Y. Only the position is
        // added, so this relies on the sea being neither rotated nor scaled.
        var corners = mesh.vertices.Select(v => new System.Numerics.Vector2(v.X + at.X, v.Z + at.Z)).ToArray();
        var triangles = mesh.triangles;
        // A linear search over the index list, three indices to a triangle; a point on a
        // triangle's edge counts as wet.
        bool Wet(float x, float z)
        {
            var p = new System.Numerics.Vector2(x, z);
            for (var t = 0; t < triangles.Length; t += 3)
            {
                if (Inside(p, corners[triangles[t]], corners[triangles[t + 1]], corners[triangles[t + 2]]))
                {
                    return true;
                }
            }

            return false;
        }

        var (min, max) = (deck.min, deck.max);
        // Probes a quarter unit outside the deck's bounds, every 2 units: with min.X at -10 the
        // first x is -10.25. Starting and ending outside covers the corners' surroundings too.
        for (var x = min.X - 0.25f; x <= max.X + 0.25f; x += 2)
        {
            Assert.True(Wet(x, min.Z - 0.25f) && Wet(x, max.Z + 0.25f), $"water beside the deck's near and far edges at x {x}");
        }

        for (var z = min.Z - 0.25f; z <= max.Z + 0.25f; z += 2)
        {
            Assert.True(Wet(min.X - 0.25f, z) && Wet(max.X + 0.25f, z), $"water beside the deck's side edges at z {z}");
        }

        // Without this check a sea with no hole at all would pass the edge probes above.
        Assert.False(Wet(HangarContent.StandPosition.X, HangarContent.StandPosition.Z), "no water under the stand");

        var orbit = Camera.main!.GetComponent<bl_CameraOrbit>()!;
        var views = new List<(string Name, System.Numerics.Vector3 At)>();
        // Two pitches by 24 yaws give 48 orbit places; the four named views bring the list to 52.
        foreach (var pitch in new[] { orbit.YLimitClamp.X, orbit.YLimitClamp.Y })
        {
            for (var yaw = 0; yaw < 360; yaw += 15)
            {
                // Starts at the farthest distance behind the target along -Z, turns that offset by
                // pitch and yaw, then moves it to the target point.
                var place = QuaternionUtil.Euler(pitch, yaw, 0).Rotate(new System.Numerics.Vector3(0, 0, -orbit.DistanceClamp.Y)) + orbit.TargetPoint;
                views.Add(($"the orbit at pitch {pitch}, yaw {yaw}", place));
            }
        }

        foreach (var name in new[] { "LDCameraStd", "LDCameraMss", "LDCameraGuns", "LDCameraDecals" })
        {
            views.Add((name, GameObject.Find(name)!.transform.position));
        }

        foreach (var (name, place) in views)
        {
            Assert.True(place.X > min.X && place.X < max.X && place.Z > min.Z && place.Z < max.Z && place.Y > max.Y, $"{name} at {place} is over the deck {min} .. {max}");
        }
    }

    /// <summary>
    /// Takes a point as inside when no two edges disagree on its side, so triangles of either
    /// winding work. For a (0,0), b (4,0), c (0,4) the point (1,1) gives 4, 8 and 4, inside; (5,5)
    /// gives 20, -24 and 20, outside.
    /// </summary>
    private static bool Inside(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c)
    {
        // The cross product of the edge with the line from a to p: its sign tells the side, and
        // zero means p is on the edge's line.
        static float Side(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        var (ab, bc, ca) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }
}

using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Content;

/// <summary>The hangar beside the menu: the menu camera's orbit bound to the stand with the template set's preset.</summary>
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
        Assert.Equal(18, orbit.Distance, 2);
        Assert.False(orbit.IsHit, "nothing stands between the stand and the camera at the start distance");
        Assert.Same(orbit, _menu.Container.Resolve<bl_CameraOrbit>());

        var director = CV_LodoutCamera.instance!;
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
        Button Tab(ItemCategory c) => GameObject.Find("Category_" + c)!.GetComponent<Button>()!;

        Tab(category).onClick.Invoke();
        _menu.Step(600);
        Assert.Equal(mode, director.LookMode);
        Assert.Equal(mode == CV_LodoutCamera.LOOK_STD, orbit.enabled);
        if (mode == CV_LodoutCamera.LOOK_MISSILES)
        {
            Assert.Equal(20, director.TargetFov);
            Assert.True(System.Numerics.Vector3.Distance(GameObject.Find("LDCameraMss")!.transform.position, Camera.main.transform.position) < 0.1f, "the camera reached the missile view");
            Assert.Equal(20, Camera.main.fieldOfView, 1);
        }

        // The aircraft tab brings the standard view back, and the orbit with it.
        Tab(ItemCategory.SHIP).onClick.Invoke();
        _menu.Step();
        Assert.Equal(CV_LodoutCamera.LOOK_STD, director.LookMode);
        Assert.True(orbit.enabled);
    }
}

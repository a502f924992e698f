/*
 * Checks the components that switch objects, fog and physics precision according to the quality
 * manager in the container. A test registers a SetLevelManager, adds the component, steps the host
 * so that it starts and then changes the level through SetQualityByUserChoice. Results are read
 * from the switched objects or from the global render, physics and time settings. Build prepares
 * the common case of one object and one light; Register supplies the manager alone.
 */
using Torvel.Client.Graphics.Quality;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Quality;

public sealed class QualityDependentTests
{
    /// <summary>
    /// With a threshold of 1 the dependents are on at levels 1 and 2, and inverted they are on at
    /// level 0 only.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, true, true })]
    [InlineData(true, new[] { true, false, false })]
    public void DependentsFollowTheThresholdOrItsInverse(bool invert, bool[] onAtLevel)
    {
        using var f = new QualityFixture();
        var (manager, dependent, prop, light) = Build(f, d =>
        {
            d.minQualityToEnable = 1;
            d.invert = invert;
        });

        for (var level = 0; level < 3; level++)
        {
            manager.SetQualityByUserChoice(level);
            Assert.Equal(onAtLevel[level], prop.activeSelf);
            Assert.Equal(onAtLevel[level], light.enabled);
        }

        Assert.Same(manager, dependent.qualitySettingsManager);
    }

    /// <summary>
    /// The exclusion outranks the threshold and its inverse: at level 0 the inverted rule alone
    /// would switch both on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnAnExcludedPlatformEveryDependentIsOffAtEveryLevel(bool invert)
    {
        using var f = new QualityFixture(device: p => p.platform = RuntimePlatform.Android);
        var (manager, dependent, prop, light) = Build(f, d =>
        {
            d.minQualityToEnable = 1;
            d.invert = invert;
            d.ExcludedPlatforms = QualityPlatform.Android | QualityPlatform.iOS;
        });

        for (var level = 0; level < 3; level++)
        {
            manager.SetQualityByUserChoice(level);
            Assert.False(prop.activeSelf);
            Assert.False(light.enabled);
        }

        Assert.True(dependent.IsExcludedPlatform());
    }

    /// <summary>
    /// The editor flag is looked at before the player platform, so the Windows editor gives Editor
    /// and not Standalone. The Linux editor has no flag and gives None, while a Linux player counts
    /// as Standalone.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false, QualityPlatform.Standalone)]
    [InlineData(RuntimePlatform.WindowsPlayer, true, QualityPlatform.Editor)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, QualityPlatform.None)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, QualityPlatform.iOS)]
    [InlineData(RuntimePlatform.Android, false, QualityPlatform.Android)]
    public void TheRunningPlatformMapsToOneFlag(RuntimePlatform platform, bool editor, QualityPlatform expected) =>
        Assert.Equal(expected, QualityPlatforms.Of(platform, editor));

    [Fact]
    public void EmptyEntriesLogOneLineEachOnEveryUpdateAndTheOthersAreStillSwitched()
    {
        using var f = new QualityFixture();
        var (manager, _, prop, light) = Build(f, d =>
        {
            d.minQualityToEnable = 2;
            d.dependentComponent = [null, d.dependentComponent[0], null];
            d.dependentGameObjects = [null, d.dependentGameObjects[0]];
        });
        // The start inside Build has already run one update, at a level below the threshold of 2.
        Assert.False(prop.activeSelf);

        manager.SetQualityByUserChoice(2);

        Assert.True(prop.activeSelf);
        Assert.True(light.enabled);
        var lines = f.Host.Log.Errors.Select(e => e.Message).ToList();
        // Two updates have run, one at the start and one at the level change. Two empty components
        // give 2 * 2 = 4 lines, and one empty object gives 2.
        Assert.Equal(4, lines.Count(l => l == "QualityDependent Harbour has an empty element in components"));
        Assert.Equal(2, lines.Count(l => l == "QualityDependent Harbour has an empty element in gameobjects"));
    }

    [Fact]
    public void WithoutAManagerNothingIsSwitchedAndNothingBreaks()
    {
        using var f = new QualityFixture();
        var prop = new GameObject("Crate");
        var dependent = new GameObject("Harbour").AddComponent<QualityDependent>();
        // A threshold of 5 lies above the levels used in these tests, so the crate would go off if
        // any level were compared at all.
        dependent.minQualityToEnable = 5;
        dependent.dependentGameObjects = [prop];
        new GameObject("Physics").AddComponent<QualityDependentPhysics>();
        f.Host.Step();

        Assert.True(prop.activeSelf);
        Assert.Null(dependent.qualitySettingsManager);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void TheFogFollowsItsThresholdAndIsSetAgainOneFrameLater()
    {
        using var f = new QualityFixture();
        var manager = Register(f);
        var fog = new GameObject("Fog").AddComponent<QualityDependentFog>();
        fog.minQualityToEnable = 2;
        f.Host.Step();
        Assert.False(RenderSettings.fog);

        manager.SetQualityByUserChoice(2);
        Assert.True(RenderSettings.fog);

        // Something else switches the fog within the frame of the change: a frame later the level's value is back.
        RenderSettings.fog = false;
        f.Host.Step();
        Assert.True(RenderSettings.fog);

        // The same repeat works the other way round: fog switched on by something else after a
        // drop to level 1 is off again one frame later.
        manager.SetQualityByUserChoice(1);
        RenderSettings.fog = true;
        f.Host.Step();
        Assert.False(RenderSettings.fog);
    }

    [Theory]
    [InlineData(0, 3, 1f / 30f)]
    [InlineData(1, 6, 1f / 60f)]
    [InlineData(2, 6, 1f / 60f)]
    public void PhysicsPrecisionFollowsTheLevel(int level, int iterations, float step)
    {
        using var f = new QualityFixture();
        var manager = Register(f);
        // Starting from a level with other values makes sure the expected ones come from the
        // change below and were not there already.
        manager.SetQualityByUserChoice(level == 0 ? 2 : 0);
        new GameObject("Physics").AddComponent<QualityDependentPhysics>();
        f.Host.Step();

        manager.SetQualityByUserChoice(level);

        Assert.Equal(iterations, Physics.defaultSolverIterations);
        Assert.Equal(step, Time.fixedDeltaTime, 6);
    }

    [Fact]
    public void PhysicsUsesThePlainManagerWhenTheContainerProvidesIt()
    {
        using var f = new QualityFixture();
        // The two managers disagree on purpose: the one behind the interface says level 2, while
        // the saved override puts the plain one at level 0. Three solver iterations belong to
        // level 0, so the plain manager was the one used.
        Register(f).SetQualityByUserChoice(2);
        var plain = new GameObject("Plain").AddComponent<QualitySettingsManager>();
        f.Container.RegisterInstance(plain);
        Prefs.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
        Prefs.SetInt(QualitySettingsManager.SavedQualityLevelKey, 0);
        new GameObject("Physics").AddComponent<QualityDependentPhysics>();
        f.Host.Step();

        Assert.Equal(3, Physics.defaultSolverIterations);
    }

    private static SetLevelManager Register(QualityFixture f)
    {
        var manager = new SetLevelManager();
        // Registered under the interface type, since that is the type the dependents ask for.
        f.Container.RegisterInstance<IQualitySettingsManager>(manager);
        return manager;
    }

    private static (SetLevelManager Manager, QualityDependent Dependent, GameObject Prop, Light Light) Build(QualityFixture f, Action<QualityDependent> setup)
    {
        var manager = Register(f);
        var prop = new GameObject("Crate");
        var light = new GameObject("Lamp").AddComponent<Light>();
        var dependent = new GameObject("Harbour").AddComponent<QualityDependent>();
        dependent.dependentGameObjects = [prop];
        dependent.dependentComponent = [light];
        // The setup runs after the lists are filled, so it can rearrange them, and before the
        // step, so the first update already sees its threshold and flags.
        setup(dependent);
        f.Host.Step();
        return (manager, dependent, prop, light);
    }
}

/*
 * Tests how engine objects are copied: scene objects with their components, templates that exist
 * only to be copied, and data assets. Weapon holds one field for each kind of value the cloner
 * must treat in its own way, and records what Awake saw, which reveals the order of copying and
 * waking. References to objects inside the copied hierarchy must point into the copy, while those
 * to objects outside it stay as they are. Templates and assets are registered with the host's
 * world first and then fetched through Resources.
 */
namespace Torvel.Engine.Tests.Objects;

public sealed class ClonerTests
{
    /// <summary>
    /// A class held by reference: the copy needs its own instance, with Mount pointing into the
    /// copied hierarchy.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? Mount;
        public float Weight;
    }

    /// <summary>
    /// Copying a struct by value would keep the old Target, so the cloner has to look inside it as
    /// well.
    /// </summary>
    public struct Pair
    {
        public GameObject? Target;
        public int Count;
    }

    private sealed class Weapon : Script
    {
        public Transform? Muzzle;
        public GameObject? Outside;
        public Weapon? Self;
        public List<Component> Parts = [];
        public int[] Ammo = [];
        public Slot Slot = new();
        public Pair Pair;
        public Action? Callback;
        [SerializeField]
        private int _serialized;
        /// <summary>
        /// Private and without SerializeField, so a copy starts with the default 0 instead of the
        /// source's value.
        /// </summary>
        private int _runtime;
        /// <summary>
        /// Starts at -1 so that a test can tell an Awake that never ran from one that saw 0.
        /// </summary>
        public int AwakeSawSerialized = -1;

        public int Serialized
        {
            get => _serialized;
            set => _serialized = value;
        }

        public int Runtime
        {
            get => _runtime;
            set => _runtime = value;
        }

        protected override void Awake() => AwakeSawSerialized = _serialized;
    }

    [Fact]
    public void CloneRemapsInternalReferencesAndKeepsOutsideOnes()
    {
        using var host = TestHost.Create();
        var outside = new GameObject("Outside");
        var root = new GameObject("Gun");
        root.tag = "Player";
        root.layer = 8;
        var muzzle = new GameObject("Muzzle");
        // Parenting makes the muzzle part of what is cloned; the object named Outside stays
        // separate and must be shared.
        muzzle.transform.SetParent(root.transform);
        muzzle.transform.localPosition = new Vector3(0, 0, 2);
        var w = root.AddComponent<Weapon>();
        w.Muzzle = muzzle.transform;
        w.Outside = outside;
        w.Self = w;
        // A child, the component itself and an outsider in one list, so that remapping is checked
        // element by element.
        w.Parts = [muzzle.transform, w, outside.transform];
        w.Ammo = [1, 2, 3];
        w.Slot = new Slot { Mount = muzzle.transform, Weight = 2.5f };
        w.Pair = new Pair { Target = muzzle, Count = 4 };
        w.Callback = () => { };
        w.Serialized = 7;
        w.Runtime = 99;

        // Instantiating a component copies its whole game object with the children and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(w);
        var copyRoot = copy.gameObject;

        Assert.NotSame(w, copy);
        Assert.Equal("Gun(Clone)", copyRoot.name);
        Assert.Equal("Muzzle", copy.Muzzle!.name);
        Assert.Same(copyRoot.transform.GetChild(0), copy.Muzzle);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy, copy.Self);
        Assert.Equal<Component>([copy.Muzzle, copy, outside.transform], copy.Parts);
        Assert.NotSame(w.Parts, copy.Parts);
        Assert.Equal([1, 2, 3], copy.Ammo);
        Assert.NotSame(w.Ammo, copy.Ammo);
        Assert.NotSame(w.Slot, copy.Slot);
        Assert.Same(copy.Muzzle, copy.Slot.Mount);
        Assert.Equal(2.5f, copy.Slot.Weight);
        Assert.Same(copy.Muzzle.gameObject, copy.Pair.Target);
        Assert.Equal(4, copy.Pair.Count);
        // Delegates are not carried over, so a copy does not call back into its source's closures.
        Assert.Null(copy.Callback);
        Assert.Equal(7, copy.Serialized);
        // Awake on the copy already sees 7, so serialized fields are filled in before it runs.
        Assert.Equal(7, copy.AwakeSawSerialized);
        Assert.Equal(0, copy.Runtime);
        Assert.Equal("Player", copyRoot.tag);
        Assert.Equal(8, copyRoot.layer);
        Assert.Equal(new Vector3(0, 0, 2), copy.Muzzle.localPosition);
        // The copy's id is negative, while the template in a later test has a positive one.
        Assert.True(copyRoot.InstanceId < 0);

        var second = EngineObject.Instantiate(copyRoot);
        // The suffix is added to whatever the source is called, so copying a copy stacks it.
        Assert.Equal("Gun(Clone)(Clone)", second.name);
    }

    [Fact]
    public void InstantiateOverloadsPlaceTheCopy()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var source = new GameObject("S");
        source.transform.position = new Vector3(1, 2, 3);

        // The given pose replaces the source's own position and rotation.
        var atPose = EngineObject.Instantiate(source, new Vector3(5, 5, 5), QuaternionUtil.Euler(0, 90, 0));
        Assert.Equal(new Vector3(5, 5, 5), atPose.transform.position);
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(0, 90, 0), atPose.transform.rotation) < 0.01f);
        Assert.Null(atPose.transform.parent);
        Assert.Same(SceneManager.GetActiveScene(), atPose.scene);

        var local = EngineObject.Instantiate(source, parent.transform);
        Assert.Same(parent.transform, local.transform.parent);
        // With a parent alone, the source's local position is kept, so the copy moves along with
        // the parent's offset.
        Assert.Equal(new Vector3(1, 2, 3), local.transform.localPosition);

        var stays = EngineObject.Instantiate(source, parent.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), stays.transform.position);
        // The world position stays at x = 1 under a parent at x = 10, which leaves 1 - 10 = -9 as
        // the local x.
        Assert.Equal(new Vector3(-9, 2, 3), stays.transform.localPosition);

        EngineObject.Destroy(source);
        // The destroy gets a frame to take effect before the source is used again.
        host.Step();
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(source));
    }

    [Fact]
    public void TemplatesAreInactiveInNoSceneAndCopiesAreLive()
    {
        using var host = TestHost.Create();
        // The template has an active root, a component with a set value and a child, yet
        // registering and loading it must not wake anything.
        host.World.Templates.Register("Falcon_plr", t => t.Root.Tag("Player").Add<Weapon>(w => w.Serialized = 3).Child("Body"));
        var template = Resources.Load<GameObject>("Falcon_plr")!;
        Assert.Same(template, host.World.Templates.Get("Falcon_plr"));
        Assert.True(template.IsTemplate);
        Assert.False(template.activeInHierarchy);
        // The template's own flag stays on although it is inactive in the hierarchy, so a copy is
        // active without further calls.
        Assert.True(template.activeSelf);
        Assert.Null(template.scene);
        Assert.True(template.InstanceId > 0);
        // Still -1: the component exists on the template, but its Awake has not run.
        Assert.Equal(-1, template.GetComponent<Weapon>()!.AwakeSawSerialized);
        // Templates stay out of searches even when inactive objects are asked for.
        Assert.Empty(EngineObject.FindObjectsOfType<Weapon>(includeInactive: true));
        Assert.Same(template.GetComponent<Weapon>(), Resources.Load<Weapon>("Falcon_plr"));

        var live = EngineObject.Instantiate(template);
        Assert.False(live.IsTemplate);
        Assert.True(live.activeInHierarchy);
        Assert.Equal("Falcon_plr(Clone)", live.name);
        Assert.Equal(3, live.GetComponent<Weapon>()!.AwakeSawSerialized);
        Assert.Single(EngineObject.FindObjectsOfType<Weapon>());
        // The live copy is called Falcon_plr(Clone), and the template itself cannot be found by
        // name.
        Assert.Null(GameObject.Find("Falcon_plr"));
        Assert.Same(live, GameObject.FindWithTag("Player"));
    }

    private sealed class Settings : DataAsset
    {
        /// <summary>
        /// Counts OnLoaded calls, so a test can see whether an asset was built once or again for
        /// each load.
        /// </summary>
        public int Loads;
        public int Volume = 5;

        protected internal override void OnLoaded() => Loads++;
    }

    [Fact]
    public void DataAssetsAreSharedByLoadAndCopiedByInstantiate()
    {
        using var host = TestHost.Create();
        host.World.Resources.Register("Singleton/Settings", () => new Settings());
        host.World.Resources.Register("SkillList/b", () => new Settings { Volume = 2 });
        host.World.Resources.Register("SkillList/a", () => new Settings { Volume = 1 });
        // The path begins with the same letters as SkillList but is not inside that folder; a
        // plain prefix match would pick it up.
        host.World.Resources.RegisterText("SkillListX/c", "not in the folder");

        var a = Resources.Load<Settings>("Singleton/Settings")!;
        Assert.Same(a, Resources.Load<Settings>("Singleton/Settings"));
        // Two loads, one OnLoaded call: the factory's result is kept and shared.
        Assert.Equal(1, a.Loads);
        Assert.Equal("Settings", a.name);
        // A path that holds an asset of another type gives null, just as an unknown path does.
        Assert.Null(Resources.Load<TextAsset>("Singleton/Settings"));
        Assert.Null(Resources.Load<Settings>("Nope"));

        var copy = EngineObject.Instantiate(a);
        Assert.NotSame(a, copy);
        Assert.Equal("Settings(Clone)", copy.name);
        copy.Volume = 9;
        // Changing the copy leaves the shared asset at its initial 5.
        Assert.Equal(5, a.Volume);

        // b was registered before a, so the expected order 1, 2 shows that results are sorted by
        // path.
        Assert.Equal([1, 2], Resources.LoadAll<Settings>("SkillList").Select(s => s.Volume));
        var fresh = DataAsset.CreateInstance<Settings>();
        // An instance created directly has no path to be named after and takes the full type name.
        Assert.Equal(typeof(Settings).FullName, fresh.name);
    }
}

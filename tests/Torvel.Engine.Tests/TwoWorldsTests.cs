/*
 * Steps two worlds in one process and checks that scene objects, time, logs and static PerWorld
 * slots stay apart. A static read such as GameMode.Instance or Time.time answers for the current
 * world, which Enter selects until its result is disposed; assertions on such state therefore sit
 * inside an Enter block.
 */
namespace Torvel.Engine.Tests;

public sealed class TwoWorldsTests
{
    private sealed class GameMode : Script
    {
        /// <summary>
        /// One static field serves both worlds. Awake overwrites the slot, so with two GameModes in
        /// a world the later one is the instance.
        /// </summary>
        private static readonly PerWorld<GameMode> s_instance = new();

        public static GameMode? Instance => s_instance.Value;

        public int Frames;
        public float SeenTime;

        protected override void Awake() => s_instance.Value = this;

        protected override void Update()
        {
            Frames++;
            SeenTime = Time.time;
            Debug.Log($"frame {Frames}");
        }
    }

    [Fact]
    public void SlotsOfDifferentTypesNeverShareAValue()
    {
        // Both slots exist before the host does, and the values are set once a world is there to
        // hold them.
        var strings = new PerWorld<string>();
        var lists = new PerWorld<List<int>>();
        using var host = TestHost.Create();
        strings.Value = "region";
        lists.Value = [1];
        Assert.Equal("region", strings.Value);
        Assert.Equal([1], lists.Value);
    }

    [Fact]
    public void TwoWorldsSteppedInOneProcessShareNoSceneState()
    {
        var scene = new DelegateSceneDefinition("Battle", s => s.Object("Mode").Add<GameMode>());
        using var a = TestHost.Create(o => { o.Scenes.Add(scene); o.FrameDt = 0.1f; });
        using var b = TestHost.Create(o => { o.Scenes.Add(scene); o.FrameDt = 0.05f; });

        a.LoadScene("Battle");
        b.LoadScene("Battle");
        // World a gets a second GameMode, so the two worlds differ in object count as well as in
        // frame length.
        using (a.Enter())
            new GameObject("OnlyInA").AddComponent<GameMode>();
        a.RunFrames(4);
        b.RunFrames(2);

        GameMode modeA, modeB;
        using (a.Enter())
        {
            modeA = GameMode.Instance!;
            Assert.Equal(2, EngineObject.FindObjectsOfType<GameMode>().Length);
            Assert.NotNull(GameObject.Find("OnlyInA"));
            // Loading the scene accounts for one frame on top of the four run here, and likewise 1
            // + 2 = 3 in b. The times follow: 5 × 0.1 = 0.5 and 3 × 0.05 = 0.15.
            Assert.Equal(5, Time.frameCount);
        }
        using (b.Enter())
        {
            modeB = GameMode.Instance!;
            Assert.Single(EngineObject.FindObjectsOfType<GameMode>());
            Assert.Null(GameObject.Find("OnlyInA"));
            Assert.Equal(3, Time.frameCount);
            Assert.Equal("Battle", SceneManager.GetActiveScene().name);
        }
        Assert.NotSame(modeA, modeB);
        Assert.Equal(0.5f, modeA.SeenTime, 4);
        Assert.Equal(0.15f, modeB.SeenTime, 4);
        Assert.Same(a.World, modeA.World);
        // The scene's GameMode logs 5 frames and the one added after loading logs 4, which makes
        // 9.
        Assert.Equal(9, a.Log.Entries.Count(e => e.Message.StartsWith("frame", StringComparison.Ordinal)));
        Assert.Equal(3, b.Log.Entries.Count(e => e.Message.StartsWith("frame", StringComparison.Ordinal)));

        // Operations on an object run in its own world even when another one is current.
        using (b.Enter())
        {
            EngineObject.Destroy(modeA.gameObject);
            modeA.gameObject.SetActive(false);
        }
        // World a is stepped once before counting; b must still have its own GameMode, though it
        // was current during the Destroy.
        a.Step();
        using (a.Enter())
            Assert.Single(EngineObject.FindObjectsOfType<GameMode>());
        using (b.Enter())
            Assert.Single(EngineObject.FindObjectsOfType<GameMode>());
    }
}

/*
 * Runs a chain of three objectives in a headless host and checks its delays, its fade and the
 * scene that follows, then checks the move and destroy objectives by themselves. The host knows
 * two scenes: one that Build fills with the chain, and an empty one that serves as the next
 * mission and as a bare stage for single objectives. Tests act on the chain inside In, advance
 * frames, and read the outcome from the chain or from the list of loaded scene names.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>Counts the "Activate" messages an objective sends to its actors.</summary>
internal sealed class ActivationCounter : Script
{
    public int Count;

    [Message]
    public void Activate() => Count++;
}

/// <summary>The objective chain: its delays, the fade and the next scene, and the two objective kinds.</summary>
public sealed class CV_MissionTests : IDisposable
{
    private const string First = "ChainFirst";
    private const string Next = "ChainNext";

    /// <summary>
    /// Scene names are appended at each load, so a reload shows up as a second entry with the same
    /// name.
    /// </summary>
    private readonly List<string> _loaded = [];
    private readonly TestHost _host;
    /// <summary>
    /// Build copies this into the chain when the scene loads, so a test must change it before
    /// calling LoadScene.
    /// </summary>
    private string _nextMission = Next;

    public CV_MissionTests()
    {
        _host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition(First, Build));
            o.Scenes.Add(new DelegateSceneDefinition(Next, static _ => { }));
        });
        _host.World.Scenes.SceneLoaded += (scene, _) => _loaded.Add(scene.name);
    }

    public void Dispose() => _host.Dispose();

    private void Build(SceneBuilder s)
    {
        s.Object("Camera").Add<CameraBright>();
        var objectives = Enumerable.Range(0, 3).Select(i => s.Object("Objective " + i).Add<CV_MissionObjectiveBase>().GameObject.GetComponent<CV_MissionObjectiveBase>()!).ToArray();
        var counter = s.Object("Actor").Add<ActivationCounter>().GameObject;
        // The third objective alone gets an actor, so the counter tells how often the last step of
        // the chain was activated.
        objectives[2].ActivateActors = [counter];
        s.Object("Chain").Add<CV_Mission>(m =>
        {
            m.CV_MissionObjectives = objectives;
            m._nextMission = _nextMission;
        });
    }

    private float Now => _host.World.Time.time;

    /// <summary>
    /// The instance is looked up on each call, so after a reload this gives the new scene's chain
    /// and not the destroyed one.
    /// </summary>
    private CV_Mission Chain() { using var _ = _host.Enter(); return CV_Mission.instance!; }

    private void In(Action act)
    {
        using var _ = _host.Enter();
        act();
    }

    [Fact]
    public void EachObjectiveWaitsItsDelayThenTheChainFadesAndLoadsTheNextScene()
    {
        _host.LoadScene(First);
        _host.RunFrames(2);
        var chain = Chain();
        var objectives = chain.CV_MissionObjectives;
        Assert.True(objectives[0]!.IsActive());

        // Completing an objective does not move the chain at once: the index changes three seconds
        // later, with a tenth of a second allowed for frame steps. The next objective becomes
        // active and the finished one inactive at that same moment.
        for (var i = 0; i < 2; i++)
        {
            In(() => objectives[i]!.SetCompleted(true));
            var at = Now;
            _host.RunUntil(() => chain.mCurrentObjective == i + 1, 400, "objective " + (i + 1));
            Assert.InRange(Now - at, 3f, 3.1f);
            Assert.True(objectives[i + 1]!.IsActive());
            Assert.False(objectives[i]!.IsActive());
        }

        var actor = objectives[2]!.ActivateActors[0]!.GetComponent<ActivationCounter>()!;
        Assert.Equal(1, actor.Count);
        In(() => objectives[2]!.SetCompleted(true));
        var done = Now;
        _host.RunUntil(() => chain.isMissionCompleted, 400, "the chain completed");
        Assert.InRange(Now - done, 3f, 3.1f);

        // The last objective is activated once more; the black overlay rises and the next scene follows under a second later.
        Assert.Equal(2, actor.Count);
        Assert.Equal(2, chain.mCurrentObjective);
        var fade = Now;
        _host.RunUntil(() => _loaded.Contains(Next), 120, "the next scene");
        Assert.InRange(Now - fade, 0.9f, 1.05f);
    }

    [Fact]
    public void AChainWithoutANextSceneLoadsItsOwnAgain()
    {
        _nextMission = string.Empty;
        _host.LoadScene(First);
        _host.RunFrames(2);
        In(() => Chain().SetCompleted(true));
        // The count of two is the first load plus the reload; waiting for the name alone would
        // succeed at once.
        _host.RunUntil(() => _loaded.Count(n => n == First) == 2, 120, "the scene again");
        Assert.DoesNotContain(Next, _loaded);
    }

    [Fact]
    public void AFailedChainReloadsItsSceneUnlessWinningDoesNotMatter()
    {
        _host.LoadScene(First);
        _host.RunFrames(2);
        In(() => Chain().SetFailed(true));
        _host.RunUntil(() => _loaded.Count(n => n == First) == 2, 120, "the scene again");

        _host.RunFrames(2);
        In(() =>
        {
            // The flag is set on the chain of the reloaded scene, since the first chain went away
            // with its scene, and it must be set before SetFailed, which then leads on to the next
            // scene instead of reloading.
            Chain().WinningIsNotImportant = true;
            Chain().SetFailed(true);
        });
        _host.RunUntil(() => _loaded.Contains(Next), 120, "the next scene");
    }

    /// <summary>
    /// The point stays at the origin and the actor sits on the X axis, so the argument is the exact
    /// distance; the two cases place the radius between 99 and 101.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(101, false)]
    public void AMoveToPointObjectiveCompletesInsideItsRadius(float distance, bool completes)
    {
        // The empty scene is used so that no objective chain runs beside the objective under test.
        _host.LoadScene(Next);
        In(() =>
        {
            var actor = new GameObject("aircraft");
            actor.transform.position = new Vector3(distance, 0, 0);
            var point = new GameObject("point").AddComponent<CV_Mission_MoveToPoint>();
            point.Actor = actor;
            point.SetActive(true);
            _host.RunFrames(2);
            Assert.Equal(completes, point.IsCompleted());
            Assert.Same(point.gameObject, point.GetObjectiveLocation());
        });
    }

    [Fact]
    public void ADestroyObjectiveCompletesOnceItsTargetsAreGoneAndNeverWithoutAnActor()
    {
        _host.LoadScene(Next);
        In(() =>
        {
            var targets = new[] { new GameObject("a"), new GameObject("b") };
            var withActor = new GameObject("destroy").AddComponent<CV_Mission_DestroyObjects>();
            withActor.killActors = targets;
            withActor.Actor = new GameObject("aircraft");
            var withoutActor = new GameObject("orphan").AddComponent<CV_Mission_DestroyObjects>();
            // An empty target list means nothing is left to destroy, so the missing Actor is what
            // must keep this objective incomplete.
            withoutActor.killActors = [];
            withActor.SetActive(true);
            withoutActor.SetActive(true);

            Assert.Same(targets[0], withActor.GetObjectiveLocation());
            // Destroying the first target has to move the reported location to the survivor
            // without completing the objective; frames are run because the removal and the
            // objective's check happen as the world advances.
            EngineObject.Destroy(targets[0]);
            _host.RunFrames(2);
            Assert.Same(targets[1], withActor.GetObjectiveLocation());
            Assert.False(withActor.IsCompleted());
            EngineObject.Destroy(targets[1]);
            _host.RunFrames(2);
            Assert.True(withActor.IsCompleted());
            Assert.False(withoutActor.IsCompleted());
        });
    }
}

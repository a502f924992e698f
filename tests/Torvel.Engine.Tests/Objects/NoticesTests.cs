/*
 * Checks SendMessage, which calls methods marked with Message by name on a game object's scripts,
 * and the way destroyed engine objects compare equal to null. The small nested scripts cover
 * different receivers: matching argument, no argument, unmarked, throwing. Failures during
 * delivery are read from the host's log, as they are not thrown to the sender. Destruction takes
 * effect only once the host has stepped, which the null cases rely on.
 */
namespace Torvel.Engine.Tests.Objects;

public sealed class NoticesTests
{
    private sealed class Health : Script
    {
        public float Damage;
        public int Deaths;

        [Message]
        private void AddDamage(float amount) => Damage += amount;

        [Message]
        public void Death() => Deaths++;
    }

    private sealed class Counter : Script
    {
        public int Damaged;

        /// <summary>
        /// Takes no argument yet still answers a notice sent with one: the 2.5 is dropped and the
        /// call counted.
        /// </summary>
        [Message]
        public void AddDamage() => Damaged++;

        // Not marked: notices never reach it.
        public void Death() => throw new InvalidOperationException("unmarked method called");
    }

    /// <summary>
    /// Its exception is logged once per notice and neither reaches the sender nor stops later
    /// notices.
    /// </summary>
    private sealed class Broken : Script
    {
        [Message]
        public void AddDamage(float amount) => throw new InvalidOperationException("bad receiver");
    }

    [Fact]
    public void NoticesReachEveryMarkedMethodOfTheObject()
    {
        using var host = TestHost.Create();
        var go = new GameObject("Ship");
        var health = go.AddComponent<Health>();
        var counter = go.AddComponent<Counter>();
        go.AddComponent<Broken>();
        // A disabled component still receives notices, so Damaged reaches 3; it is an inactive
        // object, as in the next test, that gets none.
        counter.enabled = false;

        for (int i = 0; i < 3; i++)
            go.SendMessage("AddDamage", 2.5f);
        health.SendMessage("Death");

        Assert.Equal(7.5f, health.Damage);
        Assert.Equal(1, health.Deaths);
        Assert.Equal(3, counter.Damaged);
        Assert.Equal(3, host.Log.Errors.Count(e => e.Message.Contains("bad receiver", StringComparison.Ordinal)));
    }

    [Fact]
    public void MissingReceiversWrongArgumentsAndInactiveObjects()
    {
        using var host = TestHost.Create();
        var go = new GameObject("Ship");
        var health = go.AddComponent<Health>();

        go.SendMessage("Nobody");
        host.Log.AssertNoErrors();
        go.SendMessage("Nobody", null, requireReceiver: true);
        host.Log.AssertLogged(LogType.Error, "SendMessage Nobody has no receiver");

        // A String offered for a float is logged and the method is not called; leaving the
        // argument out also keeps Damage at 0.
        go.SendMessage("AddDamage", "ten");
        host.Log.AssertLogged(LogType.Error, "wrong argument type String");
        go.SendMessage("AddDamage");
        Assert.Equal(0f, health.Damage);

        go.SetActive(false);
        go.SendMessage("AddDamage", 5f);
        Assert.Equal(0f, health.Damage);
    }

    public static TheoryData<string, bool> NullCases => new()
    {
        { "live object", false },
        { "destroyed object", true },
        { "destroyed component", true },
        { "component of destroyed object", true },
        { "queued for destroy, same frame", false },
        { "null reference", true },
    };

    [Theory]
    [MemberData(nameof(NullCases))]
    public void DestroyedObjectsEqualNull(string kind, bool isNull)
    {
        using var host = TestHost.Create();
        var go = new GameObject("X");
        var c = go.AddComponent<Health>();
        EngineObject? subject = kind switch
        {
            "live object" => go,
            "destroyed object" => Destroyed(go, go),
            "destroyed component" => Destroyed(c, c),
            "component of destroyed object" => Destroyed(go, c),
            "queued for destroy, same frame" => Queued(go),
            _ => null,
        };
        Assert.Equal(isNull, subject == null);
        Assert.Equal(!isNull, subject != null);
        Assert.Equal(!isNull, (bool)subject);
        // Tests the bare reference, so only the null reference case is skipped, where calling
        // Equals would throw.
        if (subject is not null)
            Assert.Equal(isNull, subject.Equals(null));

        EngineObject Destroyed(EngineObject target, EngineObject result)
        {
            // Destroy is deferred, so a step must pass before the target equals null. The result
            // may be another object, such as a component that goes down with its game object.
            EngineObject.Destroy(target);
            host.Step();
            return result;
        }

        static EngineObject Queued(EngineObject target)
        {
            EngineObject.Destroy(target);
            return target;
        }
    }
}

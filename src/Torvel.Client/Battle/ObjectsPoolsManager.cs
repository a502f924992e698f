using Torvel.Engine;

namespace Torvel.Client.Battle;

/// <summary>
/// The pools of spawned bullets, effects and other objects: one manager per world, kept across scene loads. Objects idle
/// for more than <see cref="ExpirySeconds"/> are destroyed after the frame, a few per pool per frame.
/// </summary>
public sealed class ObjectsPoolsManager : Script
{
    /// <summary>Age at which a pooled object expires, and the period of the expiry passes.</summary>
    public const float ExpirySeconds = 10;

    /// <summary>Objects one pool destroys per frame at most.</summary>
    public const int DestroyPerFrame = 5;

    private static readonly PerWorld<ObjectsPoolsManager> s_slot = new();

    public ObjectsPool bullets = new();
    public ObjectsPool effects = new();
    public ObjectsPool other = new();

    private bool _subscribed;

    /// <summary>The pools manager of this world, or null before one exists.</summary>
    public static ObjectsPoolsManager? instance => s_slot.Value is { } m && m ? m : null;

    protected override void Awake()
    {
        if (instance is { } existing && existing != this)
        {
            Destroy(gameObject);
            return;
        }

        s_slot.Value = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            _subscribed = false;
        }
    }

    protected override void LateUpdate()
    {
        var now = Time.realtimeSinceStartup;
        Expire(bullets, now);
        Expire(effects, now);
    }

    private static void Expire(ObjectsPool pool, float now)
    {
        if (now >= pool.nextCleanupTime && pool.DestroyExpired(now - ExpirySeconds, DestroyPerFrame))
        {
            pool.nextCleanupTime = now + ExpirySeconds;
        }
    }

    // The old scene's pooled objects went with it.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var next = Time.realtimeSinceStartup + ExpirySeconds;
        bullets.RemoveMissing();
        effects.RemoveMissing();
        bullets.nextCleanupTime = next;
        effects.nextCleanupTime = next;
    }
}

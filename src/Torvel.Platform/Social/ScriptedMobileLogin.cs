namespace Torvel.Platform.Social;

/// <summary>A mobile login for tests: each login takes the next queued result (a success when none is queued).</summary>
public sealed class ScriptedMobileLogin : IMobileLoginSdk
{
    private readonly Queue<LoginResult> _results = new();

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn { get; private set; }

    /// <summary>Application activations reported.</summary>
    public int Activations { get; private set; }

    /// <summary>Permissions asked for by each login, in order.</summary>
    public List<string[]> Logins { get; } = [];

    /// <summary>Queues the result of the next login.</summary>
    public void EnqueueResult(LoginResult result) => _results.Enqueue(result);

    /// <inheritdoc />
    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    /// <inheritdoc />
    public void ActivateApp() => Activations++;

    /// <inheritdoc />
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult> callback)
    {
        Logins.Add([.. permissions]);
        var result = _results.TryDequeue(out var r) ? r : new LoginResult(false, null);
        IsLoggedIn = result.Success;
        callback(result);
    }

    /// <inheritdoc />
    public void LogOut() => IsLoggedIn = false;
}

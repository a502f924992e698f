namespace Torvel.Platform.Social;

/// <summary>The outcome of a mobile social login.</summary>
public sealed record LoginResult(bool Cancelled, string? Error)
{
    /// <summary>True when the player is now logged in.</summary>
    public bool Success => !Cancelled && Error is null;
}

/// <summary>The social network's mobile login SDK.</summary>
public interface IMobileLoginSdk
{
    /// <summary>The text a login reports where the SDK does not exist.</summary>
    public const string NotAvailable = "not available";

    /// <summary>Whether the SDK finished initialising.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether a player is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Initialises the SDK; the callback runs when done.</summary>
    void Init(Action onInitialized);

    /// <summary>Reports an application activation.</summary>
    void ActivateApp();

    /// <summary>Logs in asking for read permissions; the callback gets the result.</summary>
    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult> callback);

    /// <summary>Logs out.</summary>
    void LogOut();
}

/// <summary>The desktop has no mobile login: the SDK initialises, and every login reports "not available".</summary>
public sealed class DesktopMobileLogin : IMobileLoginSdk
{
    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn => false;

    /// <inheritdoc />
    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    /// <inheritdoc />
    public void ActivateApp()
    {
    }

    /// <inheritdoc />
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult> callback) =>
        callback(new LoginResult(false, IMobileLoginSdk.NotAvailable));

    /// <inheritdoc />
    public void LogOut()
    {
    }
}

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

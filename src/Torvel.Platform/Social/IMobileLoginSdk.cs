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

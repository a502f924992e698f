namespace Torvel.Platform.Social;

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

namespace Torvel.Platform.Permissions;

/// <summary>The answer to a permission request.</summary>
public enum PermissionResult
{
    /// <summary>The player allowed it.</summary>
    Granted,

    /// <summary>The player refused it this time.</summary>
    Denied,

    /// <summary>The player refused it and asked not to be asked again.</summary>
    DeniedAndDontAskAgain,
}

/// <summary>Run-time permissions of the platform (the storage permission of the save system).</summary>
public interface IRuntimePermissions
{
    /// <summary>Whether the permission is held.</summary>
    bool IsGranted(string permission);

    /// <summary>Whether the platform wants the game to explain why it asks before asking again.</summary>
    bool ShouldShowRationale(string permission);

    /// <summary>Asks the player; the callback runs once with the answer.</summary>
    void Request(string permission, Action<PermissionResult> callback);

    /// <summary>Opens the platform's settings page of the application.</summary>
    void OpenSettings();
}

/// <summary>The desktop has no permission prompts: everything is granted.</summary>
public sealed class DesktopRuntimePermissions : IRuntimePermissions
{
    /// <inheritdoc />
    public bool IsGranted(string permission) => true;

    /// <inheritdoc />
    public bool ShouldShowRationale(string permission) => false;

    /// <inheritdoc />
    public void Request(string permission, Action<PermissionResult> callback) => callback(PermissionResult.Granted);

    /// <inheritdoc />
    public void OpenSettings()
    {
    }
}

/// <summary>Permissions for tests: starts without grants; each request takes the next queued answer (denied when none is queued).</summary>
public sealed class ScriptedRuntimePermissions : IRuntimePermissions
{
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly Queue<PermissionResult> _answers = new();

    /// <summary>Permissions asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>Times the settings page was opened.</summary>
    public int SettingsOpened { get; private set; }

    /// <summary>The rationale flag that <see cref="ShouldShowRationale"/> answers.</summary>
    public bool Rationale { get; set; }

    /// <summary>Marks a permission as held.</summary>
    public void Grant(string permission) => _granted.Add(permission);

    /// <summary>Queues the answer of the next request.</summary>
    public void EnqueueAnswer(PermissionResult answer) => _answers.Enqueue(answer);

    /// <inheritdoc />
    public bool IsGranted(string permission) => _granted.Contains(permission);

    /// <inheritdoc />
    public bool ShouldShowRationale(string permission) => Rationale && !IsGranted(permission);

    /// <inheritdoc />
    public void Request(string permission, Action<PermissionResult> callback)
    {
        Requests.Add(permission);
        if (IsGranted(permission))
        {
            callback(PermissionResult.Granted);
            return;
        }

        var answer = _answers.TryDequeue(out var queued) ? queued : PermissionResult.Denied;
        if (answer == PermissionResult.Granted)
        {
            _granted.Add(permission);
        }

        callback(answer);
    }

    /// <inheritdoc />
    public void OpenSettings() => SettingsOpened++;
}

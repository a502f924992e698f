namespace Torvel.Platform.Permissions;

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

namespace Torvel.Platform.Permissions;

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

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

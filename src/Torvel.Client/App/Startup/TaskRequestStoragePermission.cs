/*
 * Completes once the storage permission is granted, or at once when no permission service was
 * supplied. Otherwise a message box leads to RequestPermission, which starts the Wait routine and
 * makes the request. Wait checks the grant after a pause and either finishes or offers to quit,
 * ask again or open the settings. Both latter choices start Wait anew, so the cycle lasts until
 * the grant or quitting.
 */
using System.Collections;
using Torvel.Client.App.Di;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Permissions;
using Torvel.Platform.Urls;

namespace Torvel.Client.App.Startup;

/// <summary>Obtains the storage permission, keeping the player in explaining dialogs until it is granted or the game is quit.</summary>
public sealed class TaskRequestStoragePermission : Task
{
    public const string Permission = "android.permission.WRITE_EXTERNAL_STORAGE";

    [Dependency] private UpdateProvider? _updateProvider = null;
    [Dependency] private IRuntimePermissions? _permissions = null;
    [Dependency] private IStartupMessageBox? _messageBox = null;
    [Dependency] private IApplicationQuit? _quit = null;

    private readonly Container _container;
    private bool _waiting;
    private bool _done;

    public TaskRequestStoragePermission(Container container) => _container = container;

    /// <summary>True while a request or the settings page is being waited for.</summary>
    public bool Waiting => _waiting;

    public override void Run()
    {
        _container.BuildUp(this);
        if (_permissions is null || _permissions.IsGranted(Permission))
        {
            Finish();
            return;
        }

        _messageBox?.Show("NewPermisions_header", "NewPermisions_text", "OK", RequestPermission);
    }

    private void RequestPermission()
    {
        _waiting = true;
        StartWaiting();
        // The callback is empty because Wait reads the outcome from IsGranted.
        _permissions!.Request(Permission, static _ => { });
    }

    private void StartWaiting() => _updateProvider!.StartRoutine(Wait());

    private IEnumerator Wait()
    {
        var timer = 1f;
        // Counts one second of unscaled frame time, so a time scale of 0 does not stall it; the
        // grant is checked only afterwards.
        while (_waiting && timer > 0)
        {
            timer -= Time.unscaledDeltaTime;
            yield return new WaitForEndOfFrame();
        }

        _waiting = false;
        if (_permissions!.IsGranted(Permission))
        {
            Finish();
        }
        else if (_permissions.ShouldShowRationale(Permission))
        {
            _messageBox?.Show("NewPermisions_denied_header", "NewPermisions_denied_text", "NewPermisions_denied_close", Quit, "NewPermisions_denied_retry", RequestPermission);
        }
        else
        {
            _messageBox?.Show("NewPermisions_denied_header", "NewPermisions_dontask_text", "NewPermisions_denied_close", Quit, "NewPermisions_dontask_open", OpenSettings);
        }
    }

    private void OpenSettings()
    {
        _waiting = true;
        StartWaiting();
        _permissions!.OpenSettings();
    }

    private void Quit() => _quit?.Quit();

    private void Finish()
    {
        // Keeps Complete to a single call even if more than one Wait routine finds the grant.
        if (!_done)
        {
            _done = true;
            Complete();
        }
    }
}

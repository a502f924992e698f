/*
 * Checks two permission sources through their request callbacks: the desktop one grants at once,
 * while the scripted one plays back queued answers and remembers a grant.
 */
using Torvel.Platform.Permissions;

namespace Torvel.Platform.Tests.Permissions;

public sealed class RuntimePermissionsTests
{
    private const string Storage = "android.permission.WRITE_EXTERNAL_STORAGE";

    [Fact]
    public void DesktopGrantsEverything()
    {
        var p = new DesktopRuntimePermissions();
        PermissionResult? answer = null;
        p.Request(Storage, r => answer = r);
        Assert.Equal(PermissionResult.Granted, answer);
        Assert.True(p.IsGranted(Storage));
        Assert.False(p.ShouldShowRationale(Storage));
    }

    [Fact]
    public void ScriptedDeniesUnlessAGrantIsQueued()
    {
        var p = new ScriptedRuntimePermissions { Rationale = true };
        var answers = new List<PermissionResult>();
        p.Request(Storage, answers.Add);
        Assert.False(p.IsGranted(Storage));
        Assert.True(p.ShouldShowRationale(Storage));

        // Each request uses up one queued answer. The first, with nothing queued, fell back to
        // Denied; the fourth also finds the queue empty but answers Granted, because the third
        // request's grant is remembered.
        p.EnqueueAnswer(PermissionResult.DeniedAndDontAskAgain);
        p.Request(Storage, answers.Add);
        p.OpenSettings();
        p.EnqueueAnswer(PermissionResult.Granted);
        p.Request(Storage, answers.Add);
        p.Request(Storage, answers.Add);

        Assert.Equal([PermissionResult.Denied, PermissionResult.DeniedAndDontAskAgain, PermissionResult.Granted, PermissionResult.Granted], answers);
        Assert.True(p.IsGranted(Storage));
        Assert.False(p.ShouldShowRationale(Storage));
        Assert.Equal(1, p.SettingsOpened);
    }
}

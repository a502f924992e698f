using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>Holds the pointer lock of a scene: every frame the cursor is locked while <see cref="LockCursor"/> is on.</summary>
public sealed class LevelSettings : Script
{
    public bool LockCursor = true;

    protected override void Update() => Cursor.lockState = LockCursor ? CursorLockMode.Locked : CursorLockMode.None;
}

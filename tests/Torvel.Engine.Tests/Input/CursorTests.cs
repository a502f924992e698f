/*
 * Checks that cursor state belongs to a world and is passed on to the platform's pointer when it
 * changes. A recording control stands in for the platform and stores each call, so both the order
 * and the number of calls can be compared.
 */
namespace Torvel.Engine.Tests.Input;

public sealed class CursorTests
{
    private sealed class RecordingCursor : ICursorControl
    {
        public List<(CursorLockMode Lock, bool Visible)> Applied { get; } = [];

        public void ApplyCursor(CursorLockMode lockMode, bool visible) => Applied.Add((lockMode, visible));
    }

    [Fact]
    public void ThePlatformPointerIsToldTheWholeStateOnEveryChangeAndOnlyThen()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        var cursor = new RecordingCursor();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);

        host.World.Input.CursorControl = cursor;
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
        Cursor.lockState = CursorLockMode.None;

        // Attaching the control reports the current state at once, which is the first entry. The
        // second assignment of Locked changes nothing and adds no entry, so three changes give
        // four calls.
        Assert.Equal(
            [(CursorLockMode.None, true), (CursorLockMode.Locked, true), (CursorLockMode.Locked, false), (CursorLockMode.None, false)],
            cursor.Applied);
    }

    [Fact]
    public void EachWorldHoldsItsOwnPointerState()
    {
        using var first = TestHost.Create();
        using var second = TestHost.Create();
        using (first.Enter())
        {
            Cursor.lockState = CursorLockMode.Locked;
        }

        using (second.Enter())
        {
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
        }
    }
}

using System.Numerics;
using Torvel.Engine.Raylib;

namespace Torvel.Game.Tests;

public sealed class RaylibPointerTests
{
    // raylib parks a taken pointer in the middle of the window (640, 360 here); the game must keep seeing it on the
    // button the press began on, or the hangar's drag-to-turn would swallow every held click on a menu button.
    [Theory]
    [InlineData(766f, 240f, false, 766f, 480f)]
    [InlineData(640f, 360f, true, 766f, 480f)]
    [InlineData(0f, 720f, false, 0f, 0f)]
    public void TheGameSeesATakenPointerWhereItWasTaken(float rawX, float rawY, bool taken, float expectedX, float expectedY)
    {
        var takenAt = taken ? new Vector2(766f, 240f) : (Vector2?)null;

        var seen = RaylibInputSource.PointerPosition(new Vector2(rawX, rawY), takenAt, 720);

        Assert.Equal(expectedX, seen.X);
        Assert.Equal(expectedY, seen.Y);
    }
}

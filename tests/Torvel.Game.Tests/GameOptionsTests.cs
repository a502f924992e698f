namespace Torvel.Game.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void DefaultsToTheGalleryRunningUntilClosed()
    {
        Assert.True(GameOptions.TryParse([], out var o, out _));
        Assert.Equal(new GameOptions("Gallery", null, null), o);
    }

    [Fact]
    public void ScriptedRunOptionsAreRead()
    {
        Assert.True(GameOptions.TryParse(["--scene", "HandednessProbe", "--frames", "90", "--screenshot", "out/a.png"], out var o, out _));
        Assert.Equal(new GameOptions("HandednessProbe", 90, "out/a.png"), o);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--scene")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    public void BadOptionsAreRefusedWithAReason(params string[] args)
    {
        Assert.False(GameOptions.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }
}

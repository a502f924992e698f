/*
 * Checks the flight readouts on the HUD that HudWorld builds. Height, speed and reload values are
 * fed straight into the widgets, and text, colour and fill are read back without running a frame.
 * The last test also needs the aircraft from Bind and a step, because the pitch ladder and roll
 * indicator follow its rotation from frame to frame.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The height and speed readouts, the reload widget, the pitch ladder and the roll indicator of the built HUD.</summary>
public sealed class FlightInstrumentsTests : IDisposable
{
    /// <summary>
    /// The heading stands only above a number; the pull-up prompt replaces heading and number
    /// alike.
    /// </summary>
    private const string Label = "<color=\"#75eb60\">HEIGHT</color>\n";

    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The readout is one and a half times the height. 21 gives 31.5 and 23 gives 34.5, and both
    /// halves go to the even neighbour, 32 and 34; rounding halves up would show 35 for the second.
    /// 20 is the last height that still prompts.
    /// </summary>
    [Theory]
    [InlineData(0, "PULL UP!")]
    [InlineData(20, "PULL UP!")]
    [InlineData(21, Label + "32 M")]
    [InlineData(23, Label + "34 M")]
    [InlineData(400, Label + "600 M")]
    public void HeightShowsThePullUpPromptUpToTwentyAndMetresRoundedToEvenAbove(float height, string text)
    {
        var widget = _w.Flight._heightWidget!;
        widget.Execute(height);
        Assert.Equal(text, widget._heightText!.text);
    }

    [Fact]
    public void SpeedIsWholeKilometresPerHour()
    {
        var widget = _w.Flight._speedWidget!;
        widget.Execute(null, 0);
        Assert.Equal("0 KM/H", widget._heightText!.text);
        // The number is printed as given, with no conversion and no group separator.
        widget.Execute(null, 1234);
        Assert.Equal("1234 KM/H", widget._heightText.text);
    }

    [Fact]
    public void AReloadingCounterIsFadedAndAnEmptyOneTurnsRedOnlyWhenTheReloadIsComplete()
    {
        var widget = _w.Flight.MissilesReloading!;
        var text = widget.ReloadingTextTitle!;
        var image = widget.ReloadingImageFilled!;
        // Read before the first Input, because the widget repaints these same colours.
        var textBase = text.color;
        var imageBase = image.color;

        // The empty flag given with the progress shows at the next refresh.
        widget.Input("1", 1, false);
        widget.Input("0", 1, true);
        Assert.Equal(textBase, text.color);
        widget.ReloadProcent = 1;
        Assert.Equal(new Color(1, 0, 0, 1), text.color);
        Assert.Equal(imageBase, image.color);

        // Reloading: both faded, the red of the empty counter too.
        widget.Input("0", 0.5f, true);
        Assert.Equal(textBase.WithAlpha(0.3f), text.color);
        Assert.Equal(imageBase.WithAlpha(0.3f), image.color);
        Assert.Equal(0.5f, image.fillAmount);

        widget.Input("3", 1, false);
        // The flag was cleared by the Input above, but the text only returns to its base colour at
        // this second refresh.
        widget.ReloadProcent = 1;
        Assert.Equal(textBase, text.color);
        Assert.Equal("3", text.text);
    }

    [Fact]
    public void InfinityAmmoSwapsTheCountForTheIconOnlyWhereThereIsOne()
    {
        var missiles = _w.Flight.MissilesReloading!;
        missiles.IsInfinityAmmo = true;
        Assert.True(missiles._infinityIcon!.gameObject.activeSelf);
        Assert.False(missiles.ReloadingTextTitle!.gameObject.activeSelf);

        var flares = _w.Flight.AbilityReloading!;
        // This widget has no icon to put in place of the count, so the count has to stay visible.
        Assert.Null(flares._infinityIcon);
        flares.IsInfinityAmmo = true;
        Assert.True(flares.ReloadingTextTitle!.gameObject.activeSelf);
    }

    [Fact]
    public void PitchLadderAndRollFollowTheLocalAircraft()
    {
        var ruler = _w.Root.GetComponentInChildren<HorizonRuler>()!;
        var roll = _w.Root.GetComponentInChildren<RollIndicator>()!;
        var ladder = ruler._rulerRoot!;
        var vehicle = _w.Bind();

        (Quaternion Pose, float Y)[] cases =
        [
            (QuaternionUtil.Euler(-90, 0, 0), ruler._upAnglePosition),
            (QuaternionUtil.Euler(90, 0, 0), ruler._downAnglePosition),
            (Quaternion.Identity, 1.1f),
        ];
        // PositionFor takes the nose direction itself, so these poses need neither a vehicle nor a
        // frame.
        foreach (var (pose, y) in cases)
        {
            Assert.Equal(y, ruler.PositionFor(Vector3.Transform(Vector3.UnitZ, pose)), 2);
        }

        Assert.Same(vehicle, VehShip.GlobalPlayer);
        vehicle.transform.rotation = QuaternionUtil.Euler(0, 0, 30);
        _w.Step();
        // A pure roll leaves the nose level, so the ladder stays at its level position of 1.1.
        Assert.Equal(1.1f, ladder.anchoredPosition.Y, 1);
        // The indicator turns against the aircraft: a roll of 30 gives -30, which reads as 330.
        Assert.Equal(330, roll.transform.localEulerAngles.Z, 1);
    }
}

using System.Globalization;
using Torvel.Client.Menu.Shell.Raid;

namespace Torvel.Client.DevTools;

/// <summary>Shows a raid level and progress on the raid intro's bar and checks the bar's value.</summary>
public sealed class RadeIntroDialogTest : SceneTestBase
{
    public int raidLvl;
    public float raidProgress;

    private HQRaidIntroDialog? _dialog;

    public override void RunTests()
    {
        _dialog = FindObjectOfType<HQRaidIntroDialog>(true);
        if (_dialog is null || !_dialog)
        {
            Fail("HQRaidDialog instance not found!");
            return;
        }

        _dialog.InitiaideSliderByLevel_TEST(raidLvl, raidProgress);
        var got = _dialog.ProgressSlider is { } slider && slider ? slider.value : 0f;
        var expected = Expected(raidLvl, raidProgress, _dialog.ActiveProgressPoints);
        var args = new object[] { expected, got };
        if (NearlyEqual(expected, got))
        {
            Pass(string.Format(CultureInfo.InvariantCulture, "Values is correct! Expected: {0}, Got: {1}", args));
        }
        else
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "Values is NOT correct! Expected: {0}, Got: {1}", args));
        }
    }

    /// <summary>The bar's value for a level and progress: the free segments filled by the progress, plus the level's parity.</summary>
    public static float Expected(int level, float progress, int activePoints)
    {
        var segments = Convert.ToInt32(HQRaidIntroDialog.SLIDER_MAX_VALUE - activePoints);
        return (progress * segments) + (level % 2);
    }

    /// <summary>Equal within a millionth of the larger magnitude, or within eight times the smallest positive float.</summary>
    public static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

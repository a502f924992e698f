using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The height readout: the pull-up prompt when low, else a green label over the height in metres.</summary>
public sealed class HudHeightWidget : Script
{
    /// <summary>Height units to displayed metres.</summary>
    public const float HeightScale = 1.5f;

    /// <summary>At or below this height the pull-up prompt shows.</summary>
    public const float LowHeight = 20;

    public const string LowHeightKey = "incAltitude";
    public const string LabelKey = "HEIGHT";

    private const string LabelOpen = "<color=\"#75eb60\">";
    private const string LabelClose = "</color>\n";
    private const string HeightSuffix = " M";

    public Text? _heightText;

    // Made once per language: the texts do not change while the readout runs.
    private string? _prompt;
    private string? _labelPrefix;
    private ILocalization? _localization;

    public void Execute(float height)
    {
        if (_heightText is not { } text)
        {
            return;
        }

        EnsureTexts();
        if (height <= LowHeight)
        {
            text.text = _prompt!;
            return;
        }

        // Halves round to even: 21 × 1.5 = 31.5 shows 32, 23 × 1.5 = 34.5 shows 34.
        text.SetNumber((int)MathF.Round(height * HeightScale, MidpointRounding.ToEven), _labelPrefix!, HeightSuffix);
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= ForgetTexts;
        }
    }

    private void EnsureTexts()
    {
        if (_prompt is not null)
        {
            return;
        }

        var container = ContainerHolder.Container;
        if (_localization is null && container.IsRegistred<ILocalization>())
        {
            _localization = container.Resolve<ILocalization>();
            _localization.OnChangeLocale += ForgetTexts;
        }

        _prompt = Translate(LowHeightKey).ToUpperInvariant();
        _labelPrefix = LabelOpen + Translate(LabelKey) + LabelClose;

        // Room for the label over the longest height, made with the texts: a height gaining a digit grows nothing.
        _heightText?.ReserveChars(_labelPrefix.Length + 11 + HeightSuffix.Length);
    }

    private void ForgetTexts()
    {
        _prompt = null;
        _labelPrefix = null;
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}

using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Base of components that write the text label on their own object.</summary>
public abstract class UITextAttacherBase : Script
{
    protected Text? TextLabel { get; private set; }

    protected override void Awake() => TextLabel = GetComponent<Text>();
}

/// <summary>Upper-cases its label once at start.</summary>
public sealed class UITextCaps : Script
{
    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (_text is not null)
        {
            _text.text = _text.text.ToUpper(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Upper-cases its label at start and again after each re-translation.</summary>
/// <remarks>Upper-casing follows the invariant culture so the result does not depend on the machine.</remarks>
public sealed class UITextToUpper : UITextAttacherBase
{
    private Localize? _localize;

    protected override void Start()
    {
        _localize = GetComponent<Localize>();
        if (_localize is not null)
        {
            _localize.Localized += Upper;
        }

        Upper();
    }

    protected override void OnDestroy()
    {
        if (_localize is not null)
        {
            _localize.Localized -= Upper;
        }
    }

    private void Upper()
    {
        if (TextLabel is not null)
        {
            TextLabel.text = TextLabel.text.ToUpper(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Writes the translation of a key into the label on its object, and again when the language changes.</summary>
/// <remarks>Stands in for the localization package's own component on widget templates.</remarks>
public sealed class Localize : Script
{
    public string _key = "";
    private Text? _text;

    /// <summary>Raised after the translated text was written.</summary>
    public event Action? Localized;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        WidgetServices.Current.LanguageChanged += OnLocalize;
    }

    protected override void Start() => OnLocalize();

    protected override void OnDestroy() => WidgetServices.Current.LanguageChanged -= OnLocalize;

    public void OnLocalize()
    {
        if (_text is null || _key.Length == 0)
        {
            return;
        }

        _text.text = WidgetServices.Current.Translate(_key);
        Localized?.Invoke();
    }
}

/// <summary>Shows the local player's name whenever enabled.</summary>
public sealed class UITextPlayerName : UITextAttacherBase
{
    private string Label
    {
        get => TextLabel?.text ?? "";
        set
        {
            if (TextLabel is not null)
            {
                TextLabel.text = value;
            }
        }
    }

    protected override void OnEnable()
    {
        if (WidgetServices.Current.PlayerName is { } name)
        {
            Label = name();
        }
    }
}

/// <summary>Shows a slider's value as a whole percentage.</summary>
public sealed class UITextProgressObserver : Script
{
    public Slider? _slider;
    public Text? textUI;

    protected override void Awake()
    {
        textUI ??= GetComponent<Text>();
        _slider?.onValueChanged.AddListener(UpdateProgress);
    }

    /// <summary>The text for a value: v × 100 rounded half to even, then "%".</summary>
    public static string Format(float v) => ((int)MathF.Round(v * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    public void UpdateProgress(float value)
    {
        if (textUI is not null)
        {
            textUI.text = Format(value);
        }
    }
}

/// <summary>Something that belongs to a power tier.</summary>
public interface ITierProvider
{
    int GetTier();
}

/// <summary>Writes the name of its provider's power tier into a label.</summary>
public sealed class UIRankIcoReplacer : Script
{
    public Text? textToReplace;
    private ITierProvider? _rankProvider;

    public ITierProvider? RankProvider => _rankProvider;

    protected override void Awake() => _rankProvider = GetComponent<ITierProvider>();

    protected override void LateUpdate()
    {
        if (textToReplace is null || _rankProvider is null)
        {
            return;
        }

        var t = _rankProvider.GetTier();
        foreach (var row in WidgetServices.Current.PowerTiers)
        {
            if (row.id == t)
            {
                textToReplace.text = row.name;
                return;
            }
        }
    }
}

/// <summary>Hides the image on its object while a text is empty.</summary>
public sealed class ImageDisablerByEmptyText : Script
{
    public Text? textToCheck;
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        var shown = textToCheck is not null && !string.IsNullOrEmpty(textToCheck.text);
        if (_image.enabled != shown)
        {
            _image.enabled = shown;
        }
    }
}

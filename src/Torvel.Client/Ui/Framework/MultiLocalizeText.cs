/*
 * Joins the package's translations of several keys into one label. The text is composed on Awake,
 * on OnEnable and on a direct Rebuild call, so a change to Keys or SeparatorSymbol shows only
 * after one of these.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Several keys translated by the package and joined with a separator, rebuilt when created and enabled.</summary>
public sealed class MultiLocalizeText : Script
{
    [SerializeField] private List<string> _keys = [];
    [SerializeField] private string _separatorSymbol = " ";

    private System.Text.StringBuilder? _builder;

    public List<string> Keys => _keys;

    public string SeparatorSymbol
    {
        get => _separatorSymbol;
        set => _separatorSymbol = value;
    }

    public void Rebuild()
    {
        // Without a Text on the same object there is nothing to fill, so the package isn't
        // touched.
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        _builder ??= new System.Text.StringBuilder();
        // The builder is kept between calls, so it must be emptied or the previous text would be
        // repeated in front.
        _builder.Clear();
        var package = TorvelLocalization.Package;
        for (var i = 0; i < _keys.Count; i++)
        {
            if (i > 0)
            {
                _builder.Append(_separatorSymbol);
            }

            _builder.Append(package.GetTermTranslation(_keys[i]));
        }

        text.text = _builder.ToString();
    }

    protected override void Awake() => Rebuild();

    protected override void OnEnable() => Rebuild();
}

using Torvel.Client.Content;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>A hint on the loading view: shows a localized text on its own object when enabled.</summary>
public abstract class LoadingHelpBase : Script
{
    protected Text? TextComponent { get; private set; }

    /// <summary>The text shown last.</summary>
    public string ShownText => TextComponent ? TextComponent!.text : string.Empty;

    protected override void Awake() => FindText();

    protected virtual void FindText() => TextComponent = GetComponent<Text>();

    protected override void OnEnable() => ShowHint();

    public abstract void ShowHint();

    protected void Show(string key)
    {
        if (TextComponent)
        {
            TextComponent!.text = Texts.Get(key);
        }
    }
}

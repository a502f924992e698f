/*
 * Fills in a tab's label and rect on Awake only where they are null, so references assigned
 * beforehand win.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One tab of a <see cref="Tabs"/> strip.</summary>
public sealed class Tab : Script
{
    public Text? text;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Text>(true);
        rectTransform ??= GetComponent<RectTransform>();
    }
}

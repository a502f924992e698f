using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Base of components that write the text label on their own object.</summary>
public abstract class UITextAttacherBase : Script
{
    protected Text? TextLabel { get; private set; }

    protected override void Awake() => TextLabel = GetComponent<Text>();
}

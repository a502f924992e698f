/*
 * Opens the hangar screen and then a save-conflict box with two buttons, whose actions both end in
 * Chose. The screen manager and the localization come from the container, where
 * MessageBoxDemoScene.Build makes sure they are registered.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Showcase.MessageBoxes;

/// <summary>Shows the demo screen and the box once the scene has started.</summary>
public sealed class MessageBoxDemo : Script
{
    /// <summary>The choice made, once a button was pressed.</summary>
    public string? Choice { get; private set; }

    /// <summary>
    /// Null until Start has run; closing the box does not clear it here.
    /// </summary>
    public GenericMessageBoxScreen? Box { get; private set; }

    protected override void Start()
    {
        var container = ContainerHolder.Container;
        var gui = container.Resolve<Gui>();
        var localization = container.Resolve<ILocalization>();
        // Shown before the box, so that the box has a screen to lie over.
        gui.Show<MessageBoxDemoHangar>(MessageBoxDemoScene.ScreenTemplate);
        Box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = localization.Get("SaveConflictCaption"),
            Description = localization.Format("SaveConflictCloudVsDevice", 1500, 20),
            ButtonALabel = localization.Get("SaveConflictChoseDevice"),
            ButtonBLabel = localization.Get("SaveConflictChoseCloud"),
            ButtonAAction = () => Chose("device"),
            ButtonBAction = () => Chose("cloud"),
        });
    }

    private void Chose(string choice)
    {
        // Kept as well as logged, so other code can read the outcome.
        Choice = choice;
        Debug.Log("MessageBoxDemo: chose " + choice);
    }
}

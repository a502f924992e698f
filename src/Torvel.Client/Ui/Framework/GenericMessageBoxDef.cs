namespace Torvel.Client.Ui.Framework;

/// <summary>What a message box shows and does: caption, text, icon, up to two buttons and a tap anywhere.</summary>
public sealed class GenericMessageBoxDef
{
    public const string DefaultTemplateName = "GenericMessageBoxScreen";

    public string Caption = "";

    /// <summary>Empty hides the description area.</summary>
    public string Description = "";

    /// <summary>A sprite name among the view's sprites; no match hides the icon.</summary>
    public string Icon = "";

    /// <summary>Empty hides button A.</summary>
    public string ButtonALabel = "";

    /// <summary>Empty hides button B.</summary>
    public string ButtonBLabel = "";

    public Action ButtonAAction = static () => { };

    public Action ButtonBAction = static () => { };

    /// <summary>Null makes a tap on the box do nothing.</summary>
    public Action? TapAnywhereAction;

    public string Template = DefaultTemplateName;

    /// <summary>Whether a press hides the box.</summary>
    public bool AutoHide = true;
}

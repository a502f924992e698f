using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud.Dialogue;

/// <summary>The widgets of a radio line: the text, the speaker's name, the portrait and the optional dark side picture.</summary>
[Serializable]
public sealed class DialogInterface
{
    public Text? DialogLabel;
    public Text? AuthorLabel;
    public Image? Icon;
    public Image? BlackSprite;

    /// <summary>Fills the line; without a portrait the image keeps the one it had.</summary>
    public void FillLine(string? text, string? speaker, Sprite? portrait, bool darkSide)
    {
        if (BlackSprite)
        {
            BlackSprite!.gameObject.SetActive(darkSide);
        }

        if (DialogLabel)
        {
            DialogLabel!.text = text ?? string.Empty;
        }

        if (AuthorLabel)
        {
            AuthorLabel!.text = speaker ?? string.Empty;
        }

        if (portrait is not null && Icon)
        {
            Icon!.sprite = portrait;
        }
    }
}

/// <summary>The battle interface's radio panel: shows a line's speaker and text while the radio plays it.</summary>
/// <remarks>Kept as spelled in the battle interface.</remarks>
public sealed class UiDialogueBehaiour : Script
{
    private static readonly PerWorld<UiDialogueBehaiour> s_instance = new();

    public DialogInterface DialogPanel = new();
    public GameObject? DialogRootPanel;

    public static UiDialogueBehaiour? instance => s_instance.Value is { } live && live ? live : null;

    public void ShowDialog(string? text, string? speaker, Sprite? portrait, bool darkSide)
    {
        DialogRootPanel?.SetActive(false);
        DialogPanel.FillLine(text, speaker, portrait, darkSide);
        DialogRootPanel?.SetActive(true);
    }

    public void StopDialog() => DialogRootPanel?.SetActive(false);

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}

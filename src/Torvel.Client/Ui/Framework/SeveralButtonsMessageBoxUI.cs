/*
 * Adjusts a message box for one or two buttons. Awake lays out the button row at once, and each
 * UpdateView restyles button A after the base view has done its own update.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>A view whose buttons sit in a horizontal row; with both shown, button A takes the negative sprite.</summary>
public sealed class SeveralButtonsMessageBoxUI : GenericMessageBoxView
{
    public Sprite? negativeButtonSprite;

    [SerializeField] private HorizontalLayoutGroup? _buttonsHorLayoutGroup;

    public HorizontalLayoutGroup? ButtonsLayoutGroup
    {
        get => _buttonsHorLayoutGroup;
        set => _buttonsHorLayoutGroup = value;
    }

    public override void UpdateView()
    {
        base.UpdateView();
        // Hierarchy activity counts, so a button under a hidden parent is not shown. With a single
        // button, A's sprite is not touched here.
        if (ButtonAObject && ButtonBObject && ButtonAObject!.activeInHierarchy && ButtonBObject!.activeInHierarchy
            && ButtonAObject.GetComponent<Image>() is { } image)
        {
            image.sprite = negativeButtonSprite;
        }
    }

    protected override void Awake()
    {
        if (_buttonsHorLayoutGroup)
        {
            // Forcing the layout now gives the buttons their places without waiting for a later
            // layout pass.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_buttonsHorLayoutGroup!.GetComponent<RectTransform>()!);
        }
    }
}

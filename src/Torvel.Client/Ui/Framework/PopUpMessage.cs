/*
 * Shows a one-button message and builds the template it comes from. RegisterTemplate must have run
 * for the world, or the template name must resolve some other way, before Show can return a
 * pop-up. Show copies the template, fills in the texts, wires both buttons and stretches the
 * result over a canvas. From then on the click listeners alone end it.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>A stand-alone one-button pop-up over whatever canvas is showing; a click on its button or around it closes it.</summary>
public sealed class PopUpMessage : Script
{
    public const string TemplateName = "Prefabs/PopUp";

    public Text? Title;
    public Text? Message;
    public Text? YesButtonText;
    public Button? YesButton;

    /// <summary>Covers the area around the box.</summary>
    public Button? BackgroundButton;

    /// <summary>Shows the pop-up; null when its template is missing.</summary>
    public static PopUpMessage? Show(string title, string message, string yesLabel, Action? yesAction)
    {
        // Two cases give null: no template under the name, or a copy that carries no PopUpMessage
        // on its root object.
        if (Templates.Get(TemplateName) is not { } template || Instantiate(template).GetComponent<PopUpMessage>() is not { } popUp)
        {
            return null;
        }

        if (popUp.Title)
        {
            popUp.Title!.text = title;
        }

        if (popUp.Message)
        {
            popUp.Message!.text = message;
        }

        if (popUp.YesButtonText)
        {
            popUp.YesButtonText!.text = yesLabel;
        }

        // Both buttons get the same listeners, so a click around the box also runs yesAction, just
        // like the button itself. A button missing from the template is skipped.
        foreach (var button in new[] { popUp.YesButton, popUp.BackgroundButton })
        {
            if (!button)
            {
                continue;
            }

            // The action is added ahead of the closing listener, so it is registered to run while
            // the pop-up still exists. A null action leaves a button that only closes.
            if (yesAction is not null)
            {
                button!.onClick.AddListener(yesAction);
            }

            button!.onClick.AddListener(() => Destroy(popUp.gameObject));
        }

        // An active overlay canvas is preferred, then any active canvas. If the scene has neither,
        // a new canvas is made so that the pop-up still has a parent.
        var canvas = FindObjectsOfType<Canvas>().FirstOrDefault(c => c.isActiveAndEnabled && c.renderMode == RenderMode.ScreenSpaceOverlay)
            ?? FindObjectsOfType<Canvas>().FirstOrDefault(c => c.isActiveAndEnabled)
            ?? new GameObject("Canvas").AddComponent<Canvas>();
        popUp.transform.SetParent(canvas.transform, true);
        // The parent was set with the world placement kept, which can change the local scale and
        // offsets; the scale and the whole rectangle are therefore set again to fill the canvas.
        popUp.transform.localScale = Vector3.One;
        var rect = popUp.GetComponent<RectTransform>() ?? popUp.gameObject.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return popUp;
    }

    /// <summary>Registers the code-built "Prefabs/PopUp" template in a world, once.</summary>
    public static void RegisterTemplate(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A second registration in the same world is ignored, so a template already stored under
        // this name wins.
        if (world.Templates.Contains(TemplateName))
        {
            return;
        }

        world.Templates.Register(TemplateName, static t =>
        {
            // The order of children matters here: the background is made first and the panel
            // second, so the panel draws over it and takes the clicks inside the box.
            var root = t.Root.GameObject;
            root.AddComponent<RectTransform>();

            // A sibling behind the panel, so a click on the panel itself does not reach it.
            var background = UiFactory.Image(root.transform, "Background", new Color(0f, 0f, 0f, 0.6f));
            background.rectTransform.Stretch();
            var backgroundButton = background.gameObject.AddComponent<Button>();
            backgroundButton.targetGraphic = background;
            var panel = UiFactory.Image(root.transform, "Panel", UiFactory.PanelColor, new Vector2(800, 440));
            var title = UiFactory.Text(panel.transform, "Title", "", 44, TextAnchor.MiddleCenter, new Vector2(720, 80));
            // The title is moved up by 150 and the button below down by 150, leaving the middle of
            // the 440-high panel to the message.
            title.rectTransform.anchoredPosition = new Vector2(0, 150);
            var message = UiFactory.Text(panel.transform, "Message", "", 30, TextAnchor.MiddleCenter, new Vector2(720, 180));
            var yes = UiFactory.Button(panel.transform, "Yes", "", new Vector2(300, 80), 32);
            yes.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -150);
            // The component is added last because its fields point at the children built above;
            // Show reads those fields on each copy.
            var popUp = root.AddComponent<PopUpMessage>();
            popUp.Title = title;
            popUp.Message = message;
            popUp.YesButton = yes;
            // The true argument includes inactive objects, so the label is found even if the
            // template is not active.
            popUp.YesButtonText = yes.GetComponentInChildren<Text>(true);
            popUp.BackgroundButton = backgroundButton;
        });
    }
}

/*
 * Builds a pop-up background in code, with no template. The object is returned without a parent,
 * so the caller places it in a canvas and drives its fade through the returned fader.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Builds the dimming background: a full-parent image under a blocking group driven by a fader.</summary>
public static class PopUpBackgroundBuilder
{
    public const string ObjectName = "OrvaneLib.PopUpBackground";

    public static CanvasGroupFader MakePopUpBackground(PopUpBackgroundSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var go = new GameObject(ObjectName);
        var rect = go.AddComponent<RectTransform>();
        // Anchors on opposite corners with no extra size make the rectangle follow its parent's
        // size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.color = setup.Color;
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        group.blocksRaycasts = true;
        group.ignoreParentGroups = false;
        var fader = go.AddComponent<CanvasGroupFader>();
        // The fader is given its group here, before any caller can use it.
        fader.CanvasGroup = group;
        return fader;
    }
}

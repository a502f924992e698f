using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>How the screen manager builds a canvas when it has no template.</summary>
[Serializable]
public sealed class CanvasSetup
{
    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;
    public bool PixelPerfect;
    public int SortOrder = 100;
    public CanvasScaler.ScaleMode ScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>1 matches the height.</summary>
    public float MatchWidthOrHeight = 1f;
}

/// <summary>How the screen manager builds the dimming background when it has no template.</summary>
[Serializable]
public sealed class PopUpBackgroundSetup
{
    public Color Color = new(0f, 0f, 0f, 0.8f);
}

/// <summary>Builds a root canvas with its scaler.</summary>
public static class CanvasBuilder
{
    public const string ObjectName = "OrvaneLib.Canvas";

    public static Canvas CreateCanvas(CanvasSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var go = new GameObject(ObjectName);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = setup.RenderMode;
        canvas.pixelPerfect = setup.PixelPerfect;
        canvas.sortingOrder = setup.SortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = setup.ScaleMode;
        scaler.referenceResolution = setup.ReferenceResolution;
        scaler.matchWidthOrHeight = setup.MatchWidthOrHeight;
        scaler.Apply();
        return canvas;
    }
}

/// <summary>Builds the dimming background: a full-parent image under a blocking group driven by a fader.</summary>
public static class PopUpBackgroundBuilder
{
    public const string ObjectName = "OrvaneLib.PopUpBackground";

    public static CanvasGroupFader MakePopUpBackground(PopUpBackgroundSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var go = new GameObject(ObjectName);
        var rect = go.AddComponent<RectTransform>();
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
        fader.CanvasGroup = group;
        return fader;
    }
}

/*
 * Turns a CanvasSetup into a new game object with a RectTransform, a Canvas and a CanvasScaler,
 * and leaves parenting and persistence to the caller.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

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
        // Apply comes after the three scaler settings, so that it works from the values of this
        // setup.
        scaler.Apply();
        return canvas;
    }
}

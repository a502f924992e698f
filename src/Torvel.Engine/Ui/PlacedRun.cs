namespace Torvel.Engine.Ui;

/// <summary>One placed piece of text; x and y are from the rect's top-left, y down.</summary>
public readonly record struct PlacedRun(float X, float Y, float Width, float LineHeight, TextRun Run);

using System.Numerics;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>A placement of the booster panel: its rectangle and the grid's alignment and rows.</summary>
[Serializable]
public sealed class BoostersInHudPosition
{
    public Vector2 minAnchors;
    public Vector2 maxAnchors;
    public Vector2 anchoredPosition;
    public Vector2 pivot;
    public TextAnchor anchor;
    public int rows;
}

using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// Labels its object on screen with a name while the object is in front of the main camera and, with the ray test on,
/// not hidden behind other geometry.
/// </summary>
public sealed class Projections : Script
{
    public const float LabelWidth = 120;
    public const float LabelHeight = 20;

    public string objectName = "";

    /// <summary>Hide the label when something stands between the camera and the object.</summary>
    public bool useRayCast;

    /// <summary>How far short of the object's position a ray hit still counts as the object itself.</summary>
    public float objectSize = 2;

    public bool visible;

    /// <summary>The label's top-left corner in GUI space.</summary>
    public Vector2 screenPosition;

    private GuiStyle? _style;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(objectName))
        {
            objectName = gameObject.name;
        }
    }

    protected override void Update()
    {
        visible = false;
        if (Camera.main is not { } camera)
        {
            return;
        }

        var position = transform.position;
        if (camera.transform.InverseTransformPoint(position).Z <= 0)
        {
            return;
        }

        if (useRayCast)
        {
            var from = camera.transform.position;
            var toObject = position - from;
            if (!Physics.Raycast(from, toObject, out var hit, float.PositiveInfinity))
            {
                return;
            }

            if (hit.distance < toObject.Length() - objectSize)
            {
                return;
            }
        }

        var s = camera.WorldToScreenPoint(position);
        screenPosition = new Vector2(s.X - 60, Screen.height - s.Y - 10);
        visible = true;
    }

    protected override void OnGUI()
    {
        if (!visible)
        {
            return;
        }

        if (_style is null)
        {
            _style = GUI.skin.label.Copy();
            _style.alignment = TextAnchor.MiddleCenter;
        }

        var previous = GUI.color;
        GUI.color = Color.white;
        GUI.Label(new Rect(screenPosition.X, screenPosition.Y, LabelWidth, LabelHeight), objectName, _style);
        GUI.color = previous;
    }
}

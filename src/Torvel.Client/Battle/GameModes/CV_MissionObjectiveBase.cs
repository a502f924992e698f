using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// One objective of a <see cref="CV_Mission"/> chain: who has to fulfil it, whom to wake when it becomes active, and
/// its marker and green label drawn at its place while it is active.
/// </summary>
public class CV_MissionObjectiveBase : Script
{
    /// <summary>Seconds after completion before the objective's object is destroyed, when <see cref="freeOnComplete"/> is set.</summary>
    public const float FreeDelay = 5;

    /// <summary>The message the objects of <see cref="ActivateActors"/> receive.</summary>
    public const string ActivateMessage = "Activate";

    public string ObjectiveName = string.Empty;
    public string ObjectiveDesc = string.Empty;

    /// <summary>Named by the scene's data; nothing plays it.</summary>
    public string CinematicName = string.Empty;

    /// <summary>The object that has to fulfil the objective.</summary>
    public GameObject? Actor;

    public GameObject?[] ActivateActors = [];
    public Texture? DebugDrawTexture;

    /// <summary>Seconds after completion before the next objective.</summary>
    public float delayTimer = 3;

    public bool completed;
    public bool active;
    public bool freeOnComplete;
    public bool isVisualizate = true;

    private Vector2 _lastScreenPoint;

    public virtual void MissionUpdate()
    {
    }

    /// <summary>What the navigator arrow points at for this objective: the objective's own object while it is active.</summary>
    public virtual GameObject? GetObjectiveLocation() => active ? gameObject : null;

    public void SetActive(bool value)
    {
        active = value;
        if (!value)
        {
            return;
        }

        foreach (var actor in ActivateActors)
        {
            if (actor is not null && actor)
            {
                actor.SendMessage(ActivateMessage);
            }
        }
    }

    public void SetCompleted(bool value)
    {
        completed = value;
        if (value && freeOnComplete)
        {
            Free();
        }
    }

    public bool IsActive() => active;

    public bool IsCompleted() => completed;

    public GameObject? GetActor() => Actor;

    public string Name() => ObjectiveName;

    public string Desc() => ObjectiveDesc;

    public float GetTimer() => delayTimer;

    /// <summary>Destroys the objective's object <see cref="FreeDelay"/> seconds later.</summary>
    public void Free() => Destroy(gameObject, FreeDelay);

    protected override void Update()
    {
        if (active && !completed)
        {
            MissionUpdate();
        }
    }

    protected override void OnGUI()
    {
        if (!active || !isVisualizate || Camera.main is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(transform.position);
        if (screen.Z > 0)
        {
            _lastScreenPoint = new Vector2(screen.X, Screen.height - screen.Y);
        }

        var (x, y) = (_lastScreenPoint.X, _lastScreenPoint.Y);
        if (DebugDrawTexture is { } texture)
        {
            CV_GUI.DrawElement(texture, x, y, (float)texture.width / Math.Max(1, texture.height));
        }

        CV_GUI.SetCustomColor(0, 1, 0, 1);
        GUI.Label(new Rect(x - 25, y + 18, 100, 30), ObjectiveName);
    }
}

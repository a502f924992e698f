using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>The five level marks of a skill button: green up to the level, black above.</summary>
public sealed class SkillLevelUI : Script
{
    public static readonly Color Reached = new(0, 1, 0, 1);
    public static readonly Color Open = new(0, 0, 0, 1);

    /// <summary>Entry i is the mark of level i + 1.</summary>
    public List<RectTransform> Rects = [];

    private int _level;

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Redraw();
        }
    }

    public void Redraw()
    {
        ClearMarks();
        for (var i = 0; i < _level && i < Rects.Count; i++)
        {
            Paint(Rects[i], Reached);
        }
    }

    public void ClearMarks()
    {
        foreach (var mark in Rects)
        {
            Paint(mark, Open);
        }
    }

    private static void Paint(RectTransform mark, Color color)
    {
        if (mark.GetComponent<Image>() is { } image)
        {
            image.color = color;
        }
    }
}

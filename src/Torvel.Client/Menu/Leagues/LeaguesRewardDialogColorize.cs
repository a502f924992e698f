using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>The reward dialog's colour schemes: scheme 0 for the common and advanced chests, 1 for the epic one.</summary>
public sealed class LeaguesRewardDialogColorize : Script
{
    public List<ColorScheme> colorSchemes = [];

    /// <summary>Tints every image of the scheme (the index clamped into the list); nothing without schemes.</summary>
    public void SetColorScheme(int index)
    {
        if (colorSchemes.Count == 0)
        {
            return;
        }

        var scheme = colorSchemes[Math.Clamp(index, 0, colorSchemes.Count - 1)];
        foreach (var entry in scheme.images)
        {
            if (entry.img is not null && entry.img)
            {
                entry.img.color = entry.color;
            }
        }
    }

    /// <summary>The images one scheme tints, each with its colour.</summary>
    [Serializable]
    public sealed class ColorScheme
    {
        public List<ImageColor> images = [];
    }

    [Serializable]
    public sealed class ImageColor
    {
        public Image? img;
        public Color color = Color.white;
    }
}

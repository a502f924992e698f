using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

/// <summary>One kind of world mark: its pictures by distance, tested in list order.</summary>
[Serializable]
public sealed class UIMark
{
    /// <summary>Label for the editor.</summary>
    public string Name = "";

    public List<MarkLod> MarkList = [];

    /// <summary>The picture of a mark between two distances, both inclusive.</summary>
    [Serializable]
    public sealed class MarkLod
    {
        public Sprite? sprite;
        public int DistanceMin;
        public int DistanceMax;

        /// <summary>Authored; the label is drawn at every level.</summary>
        public bool DrawName;

        /// <summary>The mark fades in toward the far end of the level.</summary>
        public bool AlphaDistance;

        /// <summary>Dead band of the fade at both ends.</summary>
        public float AlphaError;
    }

    /// <summary>The first level holding the distance, or none.</summary>
    public MarkLod? LevelFor(int distance)
    {
        foreach (var level in MarkList)
        {
            if (level is not null && level.DistanceMin <= distance && distance <= level.DistanceMax)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>Opacity of a mark at a distance within a level: 1 unless the level fades by distance.</summary>
    public static float Alpha(MarkLod level, int distance)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!level.AlphaDistance || level.DistanceMax <= 0)
        {
            return 1;
        }

        var r = distance / (float)level.DistanceMax;
        if (r < level.AlphaError)
        {
            r = 0;
        }

        if (r > 1 - level.AlphaError)
        {
            r = 1;
        }

        return r;
    }
}

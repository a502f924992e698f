using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

// Kept as spelled: the marker records and their fields are named so in the scenes that hold them.
/// <summary>What one marker of the marker manager follows and shows.</summary>
[Serializable]
public sealed class bl_HudInfo
{
    public enum TypeHud
    {
        Increasing = 0,
        Decreasing = 1,
    }

    /// <summary>Not read.</summary>
    public bool ShowDynamically;

    /// <summary>The marker is hidden while set.</summary>
    public bool Hide;

    public Transform? m_Target;
    public Texture2D? m_Icon;

    /// <summary>The marker's colour; the blink animates its alpha.</summary>
    public Color m_Color = new(1, 1, 1, 1);

    /// <summary>Not read.</summary>
    public Vector3 Offset;

    public string? m_Text;

    /// <summary>Not read.</summary>
    public TypeHud m_TypeHud = TypeHud.Decreasing;

    /// <summary>Not read.</summary>
    public float m_MaxSize = 50;

    /// <summary>A record with 0 or less is not registered.</summary>
    public float m_ResizeDistanceStart = 50;

    public bool ShowDistance = true;
    public bool isPalpitin = true;

    /// <summary>Not read.</summary>
    public m_Arrow Arrow = new();

    /// <summary>Blink direction: true while fading out.</summary>
    public bool tip;

    public Sprite? _sprite;

    /// <summary>The icon as a sprite of the whole texture, pivot at the centre, made once.</summary>
    public Sprite? IconSprite()
    {
        if (_sprite is null && m_Icon is { } icon)
        {
            _sprite = Sprite.Create(icon, new Rect(0, 0, icon.width, icon.height), new Vector2(0.5f, 0.5f));
        }

        return _sprite;
    }

    /// <summary>Not read.</summary>
    [Serializable]
    public sealed class m_Arrow
    {
        public bool ShowArrow = true;
        public Texture2D? ArrowIcon;
        public Vector2 arrowOffset = new(10, 10);
        public float arrowSize = 50;
    }
}

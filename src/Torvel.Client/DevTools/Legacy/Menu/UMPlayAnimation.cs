using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>
/// Small clips on a control of the legacy menu template: start clips when it is enabled, and press, hover and hover-out
/// clips on its animation player. The hover clip is played again every frame while the pointer rests on the control.
/// </summary>
public sealed class UMPlayAnimation : Script, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
#pragma warning disable IDE1006 // Kept as the template names them.
    public UMTriggerType m_onType = UMTriggerType.OnEnable;
    public List<t_Animations> m_animations = [];
    public LegacyAnimation? m_animation;
    public float m_speed = 1f;
#pragma warning restore IDE1006
    public string OnHoverAnim = "OnButtonHover";
    public string OnHoverOutAnim = "OnButtonHoverOut";
    public string OnClickAnim = "OnButtonPress";

    private bool _pointerOver;

    /// <summary>Whether the pointer rests on the control.</summary>
    public bool PointerOver => _pointerOver;

    /// <summary>One start clip: the player, the clip's name and its speed.</summary>
#pragma warning disable CA1034, IDE1006 // Kept as the template names it, nested in its component.
    public sealed class t_Animations
#pragma warning restore CA1034, IDE1006
    {
#pragma warning disable IDE1006
        public LegacyAnimation? m_Animation;
        public float m_speed = 1f;
#pragma warning restore IDE1006
        public string StartAnimation = "Start";
    }

    protected override void OnEnable()
    {
        if (m_onType != UMTriggerType.OnEnable)
        {
            return;
        }

        foreach (var entry in m_animations)
        {
            if (entry.m_Animation)
            {
                Play(entry.m_Animation!, entry.StartAnimation, entry.m_speed);
            }
        }
    }

    protected override void OnDisable() => _pointerOver = false;

    protected override void Update()
    {
        if (_pointerOver)
        {
            OnMouseOver();
        }
    }

    /// <summary>The press clip.</summary>
    public void OnClick()
    {
        if (m_animation)
        {
            Play(m_animation!, OnClickAnim, m_speed);
        }
    }

    /// <summary>The hover clip.</summary>
    public void OnMouseOver()
    {
        if (m_animation)
        {
            Play(m_animation!, OnHoverAnim, m_speed);
        }
    }

    /// <summary>The hover-out clip.</summary>
    public void OnMouseOut()
    {
        if (m_animation)
        {
            Play(m_animation!, OnHoverOutAnim, m_speed);
        }
    }

    /// <summary>Plays a clip backwards from its end.</summary>
    public void PlayReverse(string clip)
    {
        if (m_animation && m_animation![clip] is { } state)
        {
            state.speed = -1;
            state.time = state.length;
            m_animation.Play(clip);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _pointerOver = true;
        OnMouseOver();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _pointerOver = false;
        OnMouseOut();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    private static void Play(LegacyAnimation player, string clip, float speed)
    {
        if (player[clip] is { } state)
        {
            state.speed = speed;
            player.Play(clip);
        }
    }
}

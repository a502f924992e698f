/*
 * Shows a tooltip in two steps: ShowToolTip records the icon, text and wanted state, then
 * DeferredShow waits, fills the widgets and has AnimatedState play the clip. Update follows the
 * pointer from the request on, not from the end of the delay, so the rectangle is already moving
 * into place when the clip starts. A hide stops the waiting routine and the following, and plays
 * the same clip backwards.
 */
using System.Collections;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// A tooltip that follows the pointer, flips its side to stay on screen, and shows an optional icon and a text after a
/// delay; hiding it before the delay cancels the show.
/// </summary>
public sealed class bl_ToolTip : Script
{
    public const float CrossFade = 0.2f;
    public const float FollowRate = 20f;

    private static readonly PerWorld<bl_ToolTip> s_instance = new();

    public RectTransform? m_Rect;
    public Vector2 OffSet;
    public Text? TooltipText;
    public Image? ToolTipImage;
    public Image? ToolTipBg;
    public AnimationClip? ShowHideAnim;
    public Sprite? LeftTopBg;
    public Sprite? LeftBottonBg;
    public Sprite? RightTopBg;
    public Sprite? RightBottonBg;

    private bool _show;
    private Sprite? _icon;
    private string _text = "";
    /// <summary>
    /// Non-null only while a delay runs; DeferredShow clears it after the wait, and a hide clears
    /// it on cancelling.
    /// </summary>
    private Routine? _deferred;

    public enum UTTPlaceH
    {
        Left = 0,
        Right = 1,
    }

    public enum UTTPlaceV
    {
        Top = 0,
        Botton = 1,
    }

    /// <summary>The last tooltip made, or one found in the scene.</summary>
    public static bl_ToolTip? Instance
    {
        get
        {
            // Searches the scene only when no usable instance is held; the result may still be
            // null.
            if (!s_instance.Value)
            {
                s_instance.Value = FindObjectOfType<bl_ToolTip>();
            }

            return s_instance.Value;
        }
    }

    public UTTPlaceH PlaceH { get; private set; }

    public UTTPlaceV PlaceV { get; private set; }

    /// <summary>Whether a show is waiting for its delay.</summary>
    public bool ShowPending => _deferred is not null;

    protected override void Awake() => s_instance.Value = this;

    /// <summary>Shows the icon and text after <paramref name="delay"/> seconds, or hides at once (cancelling a waiting show).</summary>
    public void ShowToolTip(bool show, float delay, Sprite? icon, string text)
    {
        _icon = icon;
        _show = show;
        _text = text;
        if (show)
        {
            // A repeated show restarts the delay: with 0.5 s, calls at 0 s and 0.3 s show the
            // tooltip at 0.8 s.
            if (_deferred is not null)
            {
                StopRoutine(_deferred);
            }

            _deferred = StartRoutine(DeferredShow(delay));
        }
        else
        {
            if (_deferred is not null)
            {
                StopRoutine(_deferred);
                _deferred = null;
            }

            AnimatedState(false);
        }
    }

    /// <summary>Plays the show clip forwards, or backwards at twice the speed from its end, cross-fading in 0.2 s.</summary>
    public void AnimatedState(bool show)
    {
        if (!m_Rect || ShowHideAnim is null || m_Rect!.GetComponent<LegacyAnimation>() is not { } animation || animation[ShowHideAnim.name] is not { } state)
        {
            return;
        }

        if (show)
        {
            state.speed = 1;
        }
        else
        {
            // Backward play needs time to run back through, so a clip standing at 0 starts from
            // its end; one caught midway turns back from where it is.
            if (state.time == 0)
            {
                state.time = state.length;
            }

            state.speed = -2;
        }

        animation.CrossFade(ShowHideAnim.name, CrossFade);
    }

    protected override void Update()
    {
        if (!_show || !m_Rect)
        {
            return;
        }

        var pointer = Input.mousePosition;
        var size = m_Rect!.rect.size;
        float x;
        float y;
        // The test uses the size without OffSet: on a 1920 wide screen a 300 wide tooltip stays
        // Left up to pointer 1620 and turns Right beyond it.
        if (pointer.X + size.X <= Screen.width)
        {
            PlaceH = UTTPlaceH.Left;
            x = pointer.X + OffSet.X;
        }
        else
        {
            PlaceH = UTTPlaceH.Right;
            x = pointer.X - OffSet.X;
        }

        if (pointer.Y + size.Y <= Screen.height)
        {
            PlaceV = UTTPlaceV.Botton;
            y = pointer.Y - OffSet.Y;
        }
        else
        {
            PlaceV = UTTPlaceV.Top;
            y = pointer.Y + OffSet.Y;
        }

        // Moves the origin from the screen's corner to its centre: x 980 on a 1920 wide screen
        // becomes 20. The rectangle's anchors must be centred for this to match the pointer.
        var target = new Vector2(x - (Screen.width / 2f), y - (Screen.height / 2f));
        // Covers a share of the remaining gap each frame: at 0.01 s that is 0.2, so a gap of 100
        // shrinks to 80, then 64.
        m_Rect.anchoredPosition = Vector2.Lerp(m_Rect.anchoredPosition, target, Time.deltaTime * FollowRate);
        if (ToolTipBg)
        {
            ToolTipBg!.sprite = (PlaceH, PlaceV) switch
            {
                (UTTPlaceH.Left, UTTPlaceV.Botton) => LeftBottonBg,
                (UTTPlaceH.Left, UTTPlaceV.Top) => LeftTopBg,
                (UTTPlaceH.Right, UTTPlaceV.Botton) => RightBottonBg,
                _ => RightTopBg,
            };
        }
    }

    private IEnumerator DeferredShow(float delay)
    {
        yield return new WaitForSeconds(delay);
        _deferred = null;
        if (ToolTipImage)
        {
            ToolTipImage!.sprite = _icon;
            // Without an icon the image object is switched off, so no empty picture shows beside
            // the text.
            ToolTipImage.gameObject.SetActive(_icon is not null);
        }

        if (_show)
        {
            AnimatedState(true);
        }
        else
        {
            if (ToolTipImage)
            {
                ToolTipImage!.sprite = null;
            }

            AnimatedState(false);
        }

        if (TooltipText)
        {
            // Set after the clip is started but with no yield between, so both happen in the same
            // step of the routine.
            TooltipText!.text = _text;
        }
    }
}

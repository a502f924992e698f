using Torvel.Client.App.Startup;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// The legacy pause menu: a main panel that slides aside for its options or credits panel, all moved by clips. The
/// pause flag and state belong to the class (one per world) and outlive scene loads until a pause call or a restart.
/// </summary>
/// <remarks>The panels' images are drawn anew every frame here, so the backdrop needs no per-frame redraw request.</remarks>
public sealed class bl_PauseMenu : Script
{
    public const string MenuOnClip = "PauseMenuOn";
    public const string MenuOffClip = "PauseMenuOff";

    private static readonly PerWorld<Flags> s_flags = new(static () => new Flags());

    public GameObject? PauseUI;
    public GameObject? OptionsUI;
    public GameObject? CreditsUI;
    public Image? SemiBack;

#pragma warning disable IDE1006 // Kept as the design names them.
    public string m_PauseShowAnim = "PauseMenuShow";
    public string m_PauseHideAnim = "PauseMenuHide";
    public string m_PauseMovedHideAnim = "PauseMenuMovedHide";
    public string m_PauseMoveAnim = "PauseMenuToLeft";
    public string m_PauseMoveReturnAnim = "PauseMenuToCenter";
#pragma warning restore IDE1006
    public string OptionsHideAnim = "OptionsHide";
    public string CreditsHideAnim = "CreditsHide";

    private bool _panelMoved;

    public enum PauseState
    {
        Main = 0,
        Options = 1,
        Credits = 2,
        None = 3,
    }

#pragma warning disable IDE1006 // Kept as the design names them.
    /// <summary>Whether the game is paused.</summary>
    public static bool m_Pause
    {
        get => s_flags.Value!.Pause;
        set => s_flags.Value!.Pause = value;
    }

    /// <summary>Which panel the pause menu shows.</summary>
    public static PauseState m_PauseState
    {
        get => s_flags.Value!.State;
        set => s_flags.Value!.State = value;
    }
#pragma warning restore IDE1006

    /// <summary>Whether the main panel stands aside for a sub-panel.</summary>
    public bool PanelMoved => _panelMoved;

    protected override void Awake()
    {
        PauseUI?.SetActive(false);
        OptionsUI?.SetActive(false);
        CreditsUI?.SetActive(false);
    }

    /// <summary>1 pauses, −1 toggles, anything else resumes.</summary>
    public void DoPause(int mode)
    {
        if (PauseUI)
        {
            m_Pause = mode switch
            {
                1 => true,
                -1 => !m_Pause,
                _ => false,
            };
            if (GetComponent<CanvasGroup>() is { } group)
            {
                group.interactable = m_Pause;
                group.blocksRaycasts = m_Pause;
            }

            if (m_Pause)
            {
                PauseUI!.SetActive(true);
                PlayOn(PauseUI, m_PauseShowAnim);
                m_PauseState = PauseState.Main;
                PlayOn(gameObject, MenuOnClip);
            }
            else
            {
                PlayOn(PauseUI, _panelMoved ? m_PauseMovedHideAnim : m_PauseHideAnim);
                HideActiveSubPanels();
                m_PauseState = PauseState.None;
                PlayOn(gameObject, MenuOffClip);
            }
        }

        _panelMoved = false;
    }

    /// <summary>Back to the main panel in the middle.</summary>
    public void DoMain()
    {
        HideActiveSubPanels();
        PlayOn(PauseUI, m_PauseMoveReturnAnim);
        _panelMoved = false;
        m_PauseState = PauseState.Main;
    }

    /// <summary>Opens the options beside the moved main panel, or closes them when they are open (the state stays).</summary>
    public void DoOptions() => DoSubPanel(OptionsUI, OptionsHideAnim, CreditsUI, CreditsHideAnim, PauseState.Options);

    public void DoCredits() => DoSubPanel(CreditsUI, CreditsHideAnim, OptionsUI, OptionsHideAnim, PauseState.Credits);

    public void Quit() => AppQuitter.Quit();

    /// <summary>Resumes and reloads the scene by its name.</summary>
    public void SimpleRestart()
    {
        m_Pause = false;
        m_PauseState = PauseState.None;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    private void DoSubPanel(GameObject? panel, string hideClip, GameObject? other, string otherHideClip, PauseState state)
    {
        if (panel && panel!.activeSelf)
        {
            PlayOn(panel, hideClip);
            PlayOn(PauseUI, m_PauseMoveReturnAnim);
            _panelMoved = false;
            return;
        }

        if (other && other!.activeSelf)
        {
            PlayOn(other, otherHideClip);
        }

        if (_panelMoved)
        {
            panel?.SetActive(true);
        }
        else
        {
            PlayOn(PauseUI, m_PauseMoveAnim);
        }

        _panelMoved = true;
        m_PauseState = state;
    }

    private void HideActiveSubPanels()
    {
        if (OptionsUI && OptionsUI!.activeSelf)
        {
            PlayOn(OptionsUI, OptionsHideAnim);
        }

        if (CreditsUI && CreditsUI!.activeSelf)
        {
            PlayOn(CreditsUI, CreditsHideAnim);
        }
    }

    private static void PlayOn(GameObject? target, string clip)
    {
        if (target && target!.GetComponent<LegacyAnimation>() is { } animation)
        {
            animation.Play(clip);
        }
    }

    private sealed class Flags
    {
        public bool Pause;
        public PauseState State = PauseState.None;
    }
}

using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// A three-view switcher (main view, profile, store) with a back button and a loading overlay. A request for the
/// overlay made while no switcher has started is kept for the next one that starts.
/// </summary>
public sealed class MenuView : Script
{
    /// <summary>How long the overlay lingers before it hides inside the editor.</summary>
    public const float EditorOverlayDelay = 0.5f;

    private static readonly PerWorld<MenuView> s_instance = new();
    private static readonly PerWorld<PendingOverlay> s_pending = new(static () => new PendingOverlay());
    private static readonly View[] s_views = Enum.GetValues<View>();

    public View currentView = View.MainMenu;
    public Button? BackButton;
    public GameObject? LoadingOverlay;

    public enum View
    {
        MainMenu = 0,
        Profile = 1,
        Store = 2,
    }

    /// <summary>The started switcher, or null.</summary>
    public static MenuView? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>An overlay request made while no switcher existed, or null.</summary>
    public static bool? pendingOverlayVisibility
    {
        get => s_pending.Value!.Visible;
        set => s_pending.Value!.Visible = value;
    }

    protected override void Start()
    {
        RefreshViews();
        BackButton?.onClick.AddListener(NavigateToMainMenu);
        s_instance.Value = this;
        SetLoadingOverlayVisiblity(pendingOverlayVisibility ?? false);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    protected override void Update()
    {
        if (currentView != View.MainMenu && Input.GetKey(Key.Escape))
        {
            NavigateToMainMenu();
        }
    }

    /// <summary>Shows the overlay over a view other than the main one; else hides it (after a moment inside the editor).</summary>
    public static void SetLoadingOverlayVisiblity(bool visible)
    {
        if (instance is not { } view)
        {
            pendingOverlayVisibility = visible;
            return;
        }

        if (visible && view.currentView != View.MainMenu)
        {
            view.LoadingOverlay?.SetActive(true);
            return;
        }

        if (Application.isEditor)
        {
            view.WaitAndDo(EditorOverlayDelay, () => view.LoadingOverlay?.SetActive(false));
        }
        else
        {
            view.LoadingOverlay?.SetActive(false);
        }
    }

    /// <summary>Runs the action now when the delay is not positive, else after it; a throwing delayed action is logged and dropped.</summary>
    public void WaitAndDo(float seconds, Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (seconds <= 0)
        {
            action();
            return;
        }

        StartRoutine(WaitAndDoRoutine(seconds, action));
    }

    public void NavigateToMainMenu()
    {
        LoadingOverlay?.SetActive(false);
        currentView = View.MainMenu;
        RefreshViews();
    }

    public void NavigateToProfile()
    {
        currentView = View.Profile;
        RefreshViews();
    }

    public void NavigateToStore()
    {
        currentView = View.Store;
        RefreshViews();
    }

    /// <summary>Shows the child named after the current view and hides the other views; the back button shows off the main view.</summary>
    public void RefreshViews()
    {
        var current = currentView.ToString();
        foreach (var view in s_views)
        {
            var name = view.ToString();
            if (transform.Find(name) is not { } child)
            {
                continue;
            }

            child.gameObject.SetActive(true);
            child.gameObject.SetActive(string.Equals(name, current, StringComparison.OrdinalIgnoreCase));
        }

        BackButton?.gameObject.SetActive(currentView != View.MainMenu);
    }

    private static IEnumerator WaitAndDoRoutine(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        try
        {
            action();
        }
#pragma warning disable CA1031 // The delayed action's failure must not stop the view.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Debug.LogException(e);
        }
    }

    private sealed class PendingOverlay
    {
        public bool? Visible;
    }
}

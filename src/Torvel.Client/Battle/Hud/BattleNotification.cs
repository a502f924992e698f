using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// A notice with an author line and a text (mission tasks, survival waves) that hides itself after a while; a new
/// notice replaces the one on screen and starts the time again.
/// </summary>
public sealed class BattleNotification : Script
{
    public GameObject? _container;
    public Text? _author;
    public Text? _description;

    /// <summary>Seconds of game time a notice stays.</summary>
    public float _showingTime = 3;

    private Routine? _timer;

    /// <summary>No notice is on screen.</summary>
    public bool canShow => _container is null || !_container || !_container.activeInHierarchy;

    public void ShowNotification(string? author, string? description)
    {
        SetText(_author, author);
        SetText(_description, description);
        StopRoutine(_timer);
        _timer = null;
        if (_container is null || !_container)
        {
            return;
        }

        _container.SetActive(true);
        _timer = StartRoutine(HideLater());
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSeconds(_showingTime);
        _timer = null;
        if (_container is not null && _container)
        {
            _container.SetActive(false);
        }
    }

    private static void SetText(Text? field, string? value)
    {
        if (field is null || !field)
        {
            return;
        }

        field.text = value ?? string.Empty;
        field.gameObject.SetActive(!string.IsNullOrEmpty(value));
    }
}

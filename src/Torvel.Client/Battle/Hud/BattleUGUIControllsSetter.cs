using Torvel.Client.App.Prefs;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// Places the battle controls before the first frame: at the stored layout's positions when one is stored (a control
/// without an entry keeps its template place), else at the defaults. The stored positions are HUD units, as they are.
/// </summary>
/// <remarks>Kept as spelled: the HUD root's component is known by this name.</remarks>
public sealed class BattleUGUIControllsSetter : Script
{
    public List<HudButton?> _controls = [];

    public void ApplyStoredLayout()
    {
        if (LocalPrefs.HasKey(BattleGUISettings.PrefsKey))
        {
            if (BattleGUISettings.Read(LocalPrefs.GetString(BattleGUISettings.PrefsKey)) is not { } stored)
            {
                Debug.LogWarning("BattleUGUIControllsSetter: the stored control layout is unreadable; the controls keep their places");
                return;
            }

            Place(key => BattleGUISettings.Find(stored, key));
            return;
        }

        Place(DefaultBattleGUISettings.Find);
    }

    protected override void Start() => ApplyStoredLayout();

    private void Place(Func<string, BattleGUISettings?> find)
    {
        foreach (var control in _controls)
        {
            if (control?.go is not { } go || !go || go.GetComponent<RectTransform>() is not { } rect || find(control.key) is not { } entry)
            {
                continue;
            }

            rect.anchoredPosition = entry.position;
        }
    }
}

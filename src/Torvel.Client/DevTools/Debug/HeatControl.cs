/*
 * Keeps working values for a heat material's strength and transparency, and writes one to the
 * material after each tuning press. Start reads both from the object's renderer and stores them as
 * the defaults too, so the two Default methods return to what the material held at that moment.
 * OnGUI calls one public method per button. Without a material the numbers still change, but no
 * shader value is set.
 */
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>A column of buttons that tunes one object's heat-haze material and switches the object on and off.</summary>
public sealed class HeatControl : Script
{
    public GameObject? heat;
    public Material? heatMaterial;
    public float currentStrength;
    public float defaultStrength;
    public float currentTransparency;
    public float defaultTransparency;

    protected override void Start()
    {
        // A missing object, a reference that tests false or an object without a renderer all give
        // null here; both values then start at 0 and the SetFloat calls are skipped.
        heatMaterial = heat is not null && heat ? heat.GetComponent<Renderer>()?.material : null;
        currentStrength = defaultStrength = heatMaterial?.GetFloat("strength") ?? 0f;
        currentTransparency = defaultTransparency = heatMaterial?.GetFloat("transparency") ?? 0f;
    }

    // Each limit is checked before the step, so a value ends one step past it.
    public void MoreDistortion()
    {
        // From 0.295 a press gives 0.305, and the next press changes nothing.
        if (currentStrength <= 0.3f)
        {
            currentStrength += 0.01f;
        }

        heatMaterial?.SetFloat("strength", currentStrength);
    }

    public void LessDistortion()
    {
        // A strength already below 0.1, such as the 0 used without a material, is left as it is,
        // not raised to the limit.
        if (currentStrength >= 0.1f)
        {
            currentStrength -= 0.01f;
        }

        heatMaterial?.SetFloat("strength", currentStrength);
    }

    public void DefaultDistortion()
    {
        currentStrength = defaultStrength;
        heatMaterial?.SetFloat("strength", currentStrength);
    }

    public void MoreTransparency()
    {
        if (currentTransparency <= 0.1f)
        {
            currentTransparency += 0.01f;
        }

        heatMaterial?.SetFloat("transparency", currentTransparency);
    }

    public void LessTransparency()
    {
        // From 0.025 a press gives 0.015 and the next is refused, so stepping down stops above
        // zero.
        if (currentTransparency >= 0.02f)
        {
            currentTransparency -= 0.01f;
        }

        heatMaterial?.SetFloat("transparency", currentTransparency);
    }

    public void DefaultTransparency()
    {
        currentTransparency = defaultTransparency;
        heatMaterial?.SetFloat("transparency", currentTransparency);
    }

    public void ToggleHeat()
    {
        if (heat is not null && heat)
        {
            heat.SetActive(!heat.activeSelf);
        }
    }

    protected override void OnGUI()
    {
        // The buttons are 20 high and start 30 apart, which leaves a gap of 10 between them.
        if (GUI.Button(new Rect(0, 0, 150, 20), "More Distortion"))
        {
            MoreDistortion();
        }

        if (GUI.Button(new Rect(0, 30, 150, 20), "Less Distortion"))
        {
            LessDistortion();
        }

        if (GUI.Button(new Rect(0, 60, 150, 20), "Default Distortion"))
        {
            DefaultDistortion();
        }

        if (GUI.Button(new Rect(0, 90, 150, 20), "More Transparency"))
        {
            MoreTransparency();
        }

        if (GUI.Button(new Rect(0, 120, 150, 20), "Less Transparency"))
        {
            LessTransparency();
        }

        if (GUI.Button(new Rect(0, 150, 150, 20), "Default Transparency"))
        {
            DefaultTransparency();
        }

        if (GUI.Button(new Rect(0, 180, 150, 20), "Toggle Heat"))
        {
            ToggleHeat();
        }
    }
}

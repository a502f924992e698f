namespace Torvel.Client.Battle.Vehicles;

// What the flight model and the controls read of a landing on the mothership; the landing itself joins through UpdateLanding.
public sealed partial class VehShip
{
    /// <summary>A landing approach runs: the landing moves the vehicle instead of the flight model.</summary>
    public bool landingProcess;

    /// <summary>The vehicle stands on the deck.</summary>
    public bool landingComplete;

    /// <summary>The vehicle takes off from the deck.</summary>
    public bool takeOffProcess;

    /// <summary>A landing spot is in reach; the landing button shows.</summary>
    public bool _landingDetected;

    /// <summary>The player asked to land.</summary>
    public bool _landingPresed;

    /// <summary>A landing spot is in reach while the afterburner is lit.</summary>
    public bool LandingInForsageDetected { get; set; }

    partial void UpdateLanding();
}

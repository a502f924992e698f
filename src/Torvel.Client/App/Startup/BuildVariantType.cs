namespace Torvel.Client.App.Startup;

public enum BuildVariantType
{
    // Kept as spelled: the stored build variant.
    STANDART = 0,
    TOURNAMENT = 1,
}

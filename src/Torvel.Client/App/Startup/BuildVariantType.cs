namespace Torvel.Client.App.Startup;

public enum BuildVariantType
{
    STANDART = 0,
    TOURNAMENT = 1,
}

/*
 * Difficulty levels that AircraftAritifitialInteligence.GainOf turns into steering gains: 3.5, 7
 * and 10.
 */
namespace Torvel.Client.Battle.AI;

public enum AIPreset
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}

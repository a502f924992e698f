namespace Torvel.Client.Battle.AI;

/// <summary>The AI of a computer-controlled boat. The name is kept as the rest of the game spells it.</summary>
public class BoatAritifitialInteligence : AritifitialInteligence;

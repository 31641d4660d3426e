/*
 * Tells how a round stands, with Unfinished as the zero default.
 */
namespace Game;

public enum RoundOutcome { Unfinished, Won, Lost }

/*
 * Tells how a recorded round ended; replay files store the member's name, so renaming one makes
 * files holding the old name fail to read.
 */
namespace Game.Replay;

public enum RoundOutcome { Unfinished, Won, Lost }

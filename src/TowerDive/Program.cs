/*
 * Hands the arguments to CommandLine.Run and exits with its code.
 */
using TowerDive;

return CommandLine.Run(args, GameLauncher.Run);

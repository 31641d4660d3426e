/*
 * Lists the values Platform.Current can report; Desktop is zero, so an unset field reads as
 * Desktop.
 */
namespace Engine.Core;

public enum RuntimePlatform { Desktop, Android, IPhone }

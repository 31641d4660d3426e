namespace Game.Config;

/// <summary>Ids of the sound effects, the indexes of <see cref="Game.Services.AudioMgr.audioClips"/>.</summary>
public static class AudioConst
{
    public const int AudioClick = 0;
    public const int AudioDraw = 1;
    public const int AudioWin = 2;
}

namespace Game.Players;

/// <summary>When the character would next land on the current layer if the screen were held from now on.</summary>
public sealed partial class Player
{
    /// <summary>Enough for a whole bounce at any sensible tuning; past it the landing counts as never.</summary>
    private const int ForecastFrameLimit = 600;

    /// <summary>
    /// Frames from the coming one to the one whose contact lands on the current layer, stepping
    /// the moves as the per-frame update will with the screen held; 0 when no move is pending
    /// (the character rests where it lands), -1 when no landing comes within the limit.
    /// </summary>
    internal int FramesToLanding(float frameTime)
    {
        if (_moveTotalTime <= 0f) return 0;
        var total = _moveTotalTime;
        var count = _moveTimeCount;
        var down = _moveDown;
        var step = frameTime * accelFraction;
        for (var frames = 1; frames <= ForecastFrameLimit; frames++)
        {
            var before = count;
            count = MathF.Min(before, total) + step;
            if (before < total) continue;
            if (down) return frames;
            // The top is reached: the way down to the contact depth begins in the same frame.
            total = MathF.Abs(_gameMgr.GetPlayerMoveEndZ() - _moveToPosition.Z) / velocity;
            count = 0f;
            down = true;
        }
        return -1;
    }
}

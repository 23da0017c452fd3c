namespace Zorbin;

/// <summary>What a player's parts read of its clock, which only the transport moves.</summary>
internal interface IPlayerClock
{
    /// <summary>Seconds on the recording's time line.</summary>
    float Time { get; }

    /// <summary>Clock seconds for each second that passes while it runs; also the pitch of the sound.</summary>
    float Rate { get; }

    bool Running { get; }

    /// <summary>Counts the moves of the clock or of the next frame that do not come from playing the frames in order.</summary>
    int Seeks { get; }
}

namespace Velmora;

/// <summary>What the home screen's Play button needs of the mission letter.</summary>
public interface IMissionLetter
{
    /// <summary>
    /// True when the coming stage may start now; false while the letter of a mission stage shows, which starts the
    /// stage itself once it has been read.
    /// </summary>
    bool StartMission();
}

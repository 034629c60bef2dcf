namespace Velmora;

/// <summary>What the stage flow needs of the mission letter screen.</summary>
public interface IMissionScreen
{
    /// <summary>The coming stage is a mission whose letter has not been shown yet.</summary>
    bool isMission { get; set; }

    /// <summary>The stage being prepared is no mission: hide the mission markers and the letter.</summary>
    void NotMission();
}

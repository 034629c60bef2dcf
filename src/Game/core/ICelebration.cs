namespace Velmora;

/// <summary>A one-shot celebration effect, such as the burst when the newest cake lands on its stand.</summary>
public interface ICelebration
{
    /// <summary>Plays the effect once from its start; a call while it plays restarts it.</summary>
    void Play();
}

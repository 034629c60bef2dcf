using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>What the stage flow needs of the mission maker: building the target cake and scoring the copy.</summary>
public interface IMissionMaker
{
    /// <summary>Builds the target cake from the stage's two glaze colours and its main texture.</summary>
    void MakeMission(Color c1, Color c2, Texture Ttexture, bool textureFlag);

    /// <summary>The accuracy of the player's cake against the target; called once when a mission stage is cleared.</summary>
    float CalculateScore();
}

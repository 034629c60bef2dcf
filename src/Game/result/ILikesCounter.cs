using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>What a like burst needs of the likes counter it flies into.</summary>
public interface ILikesCounter
{
    /// <summary>The counter's object; a burst refreshes the counter only while it is shown.</summary>
    GameObject GameObject { get; }

    /// <summary>Counts up from the value the counter last showed to the saved likes.</summary>
    void SetDynamic();
}

namespace Velmora.Engine.Input;

/// <summary>Where input comes from: the mouse and touch screen, or a script. Sampled once per frame.</summary>
public interface IInputSource
{
    InputFrame Sample(double unscaledTime);
}

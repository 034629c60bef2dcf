using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>One button of the cake shape picker: its selection frame and its usable or locked look.</summary>
public sealed class ShapeButton : Component
{
    public GameObject? selected;
    public GameObject? enableShape;
    public GameObject? unenableShape;
    public GameObject? lockMark;

    /// <summary>The shape may be used; a press of a locked shape asks for a rewarded video instead.</summary>
    public bool isenable = true;

    /// <summary>Shows the usable look when <paramref name="enab"/>, else the locked look with its lock badge.</summary>
    public void SetEnable(bool enab)
    {
        isenable = enab;
        enableShape?.SetActive(enab);
        unenableShape?.SetActive(!enab);
        lockMark?.SetActive(!enab);
    }
}

/*
 * Keys the font cache in UiFonts; Bold selects the bold pattern.
 */
namespace Velmora.Engine.UI;

public enum FontStyle
{
    Regular,
    Bold,
}

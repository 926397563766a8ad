/*
 * Selects a typeface in FontLibrary, whose indexer treats anything but Bold as Regular.
 */
namespace Engine.Rendering.Text;

public enum FontStyle
{
    Regular,
    Bold,
}

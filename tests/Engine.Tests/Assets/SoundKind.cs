/*
 * Kinds read from JSON by name; undefined numbers are refused.
 */
namespace Framefall.Engine.Tests.Assets;

public enum SoundKind
{
    None = 0,
    ButtonClick = 1,
}

/*
 * The interface languages; JP is 0 and so the default value.
 */
namespace Belmora.UI;

public enum Language
{
    JP,
    EN,
}

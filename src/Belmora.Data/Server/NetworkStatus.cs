/*
 * Records whether the server could be reached; only NetworkError starts periodic probing.
 */
namespace Belmora.Legacy;

public enum NetworkStatus
{
    CanAccess,
    NetworkError,
    Unknown,
}

/*
 * Gives a request's outcome; GetStatus reports NetworkError before it checks the token.
 */
namespace Belmora.Legacy;

public enum RequestResultCode
{
    Success,
    NetworkError,
    AuthError,
}

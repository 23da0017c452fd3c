using Qorvane.Logging;

namespace Zorbin;

/// <summary>
/// Raises a player's events one listener at a time, so that a listener that fails is logged and the others, and the frame
/// step that raised the event, go on.
/// </summary>
internal static class Listeners
{
    public static void Raise<THandler, TArgument>(THandler? handler, TArgument argument, Action<THandler, TArgument> invoke)
        where THandler : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                invoke(listener, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}

using Qorvane.Logging;

namespace Zorbin;

/// <summary>
/// The player's log: its notes only while it writes debug lines, its warnings and errors only while it writes errors.
/// </summary>
internal sealed class PlayerLog(Func<ViewSetting> setting)
{
    public void Info(string message)
    {
        if (setting().IsDebugWrite)
            Log.Info(message);
    }

    public void Warning(string message)
    {
        if (setting().IsErrorWrite)
            Log.Warning(message);
    }

    public void Error(string message)
    {
        if (setting().IsErrorWrite)
            Log.Error(message);
    }
}

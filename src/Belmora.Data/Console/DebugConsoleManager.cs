using Belmora.UI;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.Data;

/// <summary>The on-screen list of failures that a user may need to report. All consoles show the same lines.</summary>
public sealed class DebugConsoleManager : Component
{
    public static IReadOnlyList<string> DebugTexts => Shared.Lines;

    public required Label DisplayText { get; init; }

    /// <summary>Asks for the lines to be cleared in the next frame.</summary>
    public bool ClearText { get; set; }

    private static Board Shared => Qorvane.Engine.Current.Service<Board>();

    public static void DebugLog(string debugText)
    {
        Shared.Add(debugText);
        Log.Info(debugText);
    }

    /// <summary>A failure without a code, in plain words. What went wrong in detail goes to the log.</summary>
    public static void ReportFailure(Exception exception)
    {
        Shared.Add(FailureReason.Of(exception));
        Log.Info($"{exception.GetType().Name}: {exception.Message}");
    }

    /// <summary>
    /// Like <see cref="DebugLog(ErrorCode, string)"/>, with the reason in plain words and the exception in the log.
    /// </summary>
    public static void ReportFailure(ErrorCode errorCode, Exception exception) =>
        Report(errorCode, FailureReason.Of(exception), $"{exception.GetType().Name}: {exception.Message}");

    /// <param name="error">The text of a failed request or download, which goes to the log.</param>
    public static void ReportFailure(ErrorCode errorCode, string error) => Report(errorCode, FailureReason.Of(error), error);

    /// <param name="msg">Shown as it stands.</param>
    public static void DebugLog(ErrorCode errorCode, string msg) => Report(errorCode, msg, msg);

    private static void Report(ErrorCode errorCode, string reason, string logged)
    {
        var category = (int)errorCode switch
        {
            < 5000 => LanguageSetting.Pick("Communication failed.", "通信に失敗しました。"),
            < 6000 => LanguageSetting.Pick("The file is not on this device.", "ローカルにファイルが存在しません。"),
            _ => LanguageSetting.Pick("The file could not be deleted.", "ファイル削除に失敗しました。"),
        };
        var code = LanguageSetting.Pick("error code", "エラーコード");
        Shared.Add($"{category} ({code}-{((int)errorCode).ToDecimal()}) : {reason}");
        Log.Info($"{errorCode}:{logged}");
    }

    public static void Clear() => Shared.Clear();

    protected override void Update()
    {
        if (ClearText)
        {
            ClearText = false;
            Clear();
        }
        DisplayText.Text = Shared.Text;
    }

    private sealed class Board
    {
        public List<string> Lines { get; } = [];

        /// <summary>Kept beside the lines, so that showing it every frame allocates nothing.</summary>
        public string Text { get; private set; } = "";

        public void Add(string line)
        {
            Lines.Add(line);
            Text += line + "\n";
        }

        public void Clear()
        {
            Lines.Clear();
            Text = "";
        }
    }
}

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

    public static void DebugLog(ErrorCode errorCode, string msg)
    {
        var category = (int)errorCode switch
        {
            < 5000 => LanguageSetting.Pick("Communication failed.", "通信に失敗しました。"),
            < 6000 => LanguageSetting.Pick("The file is not on this device.", "ローカルにファイルが存在しません。"),
            _ => LanguageSetting.Pick("The file could not be deleted.", "ファイル削除に失敗しました。"),
        };
        var code = LanguageSetting.Pick("error code", "エラーコード");
        Shared.Add($"{category} ({code}-{((int)errorCode).ToDecimal()}) : {msg}");
        Log.Info($"{errorCode}:{msg}");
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

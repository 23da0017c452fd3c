using VRInterface.EventSystem;

namespace Belmora.UI;

/// <summary>The key help for one language and one kind of input.</summary>
public sealed class KeyBindTextDatabase
{
    public required Language Language { get; init; }
    public required VRInterfaceInputModule.InputType InputType { get; init; }
    public string InLectureNoShiftNoConotrolMode { get; init; } = "";
    public string InLectureNoShiftInConotrolMode { get; init; } = "";
    public string InLectureWithShiftInConotrolMode { get; init; } = "";
    public string InLectureWithShiftNoConotrolMode { get; init; } = "";

    public string TextFor(bool shift, bool controlMode) => (shift, controlMode) switch
    {
        (false, false) => InLectureNoShiftNoConotrolMode,
        (true, false) => InLectureWithShiftNoConotrolMode,
        (false, true) => InLectureNoShiftInConotrolMode,
        (true, true) => InLectureWithShiftInConotrolMode,
    };
}

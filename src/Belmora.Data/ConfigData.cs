/*
 * Holds the voices, the default avatar, the question server paths and the replies for unanswered
 * questions as writable fields that start with usable defaults. The current engine supplies the
 * shared record through Instance, which is looked up at each read and can be null.
 */
using Belmora.UI;
using Qorvane;

namespace Belmora.Data;

/// <summary>The application's configuration. There may be none, so every reader has a default of its own.</summary>
public sealed class ConfigData
{
    public const string DEFAULT_VOICE_NAME = "ja-JP-KeitaNeural";
    public const string UserQuestionNoAnswerTextDefault1 = "ふむふむ、よく学んでいますね。ただ、すぐにはお答えできないので、後ほど教員から回答をお伝えします。";
    public const string UserQuestionNoAnswerTextDefault2 = "いい質問ですね。すぐにはお答えできないので、後ほど教員から回答をお伝えします。";
    public const string UserQuestionNoAnswerTextDefault3 = "面白い観点ですね。ただ、すぐにはお答えできないので、後ほど教員から回答をお伝えします。";

    internal const string DefaultAvatarName = "student_male_1";

    public string VoiceTypeJP = DEFAULT_VOICE_NAME;
    public string VoiceTypeEN = "en-US-BrandonNeural";
    public string UserQuestionServerPath = "";
    public string SystemQuestionServerPath = "";
    public string DefaultAvatar = DefaultAvatarName;
    public float UserQuestionAnswerConfidenceThreshold = 0.5f;

    /// <summary>
    /// Independent of the array below: setting this one leaves UserQuestionNoAnswerTexts as it was.
    /// </summary>
    [Obsolete($"Use {nameof(UserQuestionNoAnswerTexts)}.")]
    public string UserQuestionNoAnswerText = UserQuestionNoAnswerTextDefault1;

    public string[] UserQuestionNoAnswerTexts =
        [UserQuestionNoAnswerTextDefault1, UserQuestionNoAnswerTextDefault2, UserQuestionNoAnswerTextDefault3];

    /// <summary>The record that was given to <see cref="Engine.Provide{T}"/>, if any.</summary>
    public static ConfigData? Instance => Engine.Current.FindService<ConfigData>();

    /// <summary>
    /// Follows the language at each read. A language other than these two gets the constant, even
    /// if VoiceTypeJP has been set to another voice.
    /// </summary>
    public string VoiceType => LanguageSetting.Language switch
    {
        Language.EN => VoiceTypeEN,
        Language.JP => VoiceTypeJP,
        _ => DEFAULT_VOICE_NAME,
    };
}

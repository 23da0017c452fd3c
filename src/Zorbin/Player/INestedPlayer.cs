using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>What a player drives of a player for a recording that played inside its own.</summary>
internal interface INestedPlayer : IDisposable
{
    SceneObject SceneObject { get; }

    /// <summary>The outer player's, which it gives again before each seek.</summary>
    ViewSetting Setting { get; set; }

    string FileName { get; }

    bool Initialized { get; }

    bool ViewStarted { get; }

    bool IsPlayInitialized { get; }

    /// <summary>After a streamed load it holds only the first frame.</summary>
    ZorbinRecordData? Objs { get; }

    void Initialize(string fileName, bool isLoop);

    IEnumerator<Wait> StartView();

    IEnumerator<Wait> StartView(string fileName, bool isLoop);

    void StopView();

    void SetObjects(float time);

    void SeekExactly(float time);

    /// <summary>A nested recording's voice may ship inside the application instead of lying beside its file.</summary>
    void UsePackedVoice();
}

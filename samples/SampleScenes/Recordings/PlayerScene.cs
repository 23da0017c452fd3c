using Qorvane.Scenes;
using Zorbin;

namespace SampleScenes.Recordings;

internal static class PlayerScene
{
    /// <param name="recording">A recording's name, its folder or its file.</param>
    public static void Build(string recording)
    {
        Stage.Build();
        var host = new SceneObject("Player");
        var player = host.Add(new ZorbinViewerScript
        {
            FileName = Locate(recording),
            IsLoop = true,
            Setting = new ViewSetting { RuntimeLoading = true, IsErrorWrite = true, AudioSpatialBlend = 0f },
        });
        host.Add(new PlayerControls { Player = player, Bar = new StatusBar(PlayerControls.Help) });

        // An avatar whose face the recording leaves still blinks by itself; the player stops it where the face is recorded.
        player.OnObjectInstantiatedEvent += static (entry, made) =>
        {
            if (entry.Type == ObjType.Avatar)
                made.GetOrAdd<AvatarEyeBlinker>();
            return made;
        };
    }

    // The player counts a relative folder from the data folder; someone at a prompt means it from where they are.
    private static string Locate(string recording)
    {
        if (File.Exists(ZorbinFilePathHelper.ZBNFileData(recording)))
            return ZorbinFilePathHelper.ZBNFileData(recording);
        if (!Directory.Exists(recording))
            return recording;
        return Directory.GetFiles(recording, "*.zbn") is [var only] ? only : Path.GetFullPath(recording);
    }
}

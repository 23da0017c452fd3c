using Qorvane.Avatars;
using Qorvane.Scenes;
using SampleServer.Studio;
using Scenery.Figures;

namespace SampleServer.Lectures.Content;

/// <summary>The avatars that the recordings name. The application has three of its own, and downloads the guest.</summary>
internal static class Lecturers
{
    public const string Suit = "professor_suit2", Scientist = "professor_dorvel", Emeritus = "professor_tovik";
    public const string Guest = "guest_lecturer";

    private static readonly string[] All = [Suit, Scientist, Emeritus, Guest];

    /// <summary>
    /// Every look has the same skeleton and face, and a recording holds no more than those, so one serves for all.
    /// </summary>
    private static readonly Template Body = Figure.Template(Guest, FigureLook.Guest);

    public static Model RecordOf(string name) =>
        new(new Guid($"a7a70000-0000-4000-8000-{Array.IndexOf(All, name) + 1:D12}"), name, IsAvatar: true);

    public static SceneObject Build(string name)
    {
        var figure = Body.Instantiate();
        figure.Name = name;
        return figure;
    }

    public static byte[] GuestVrm()
    {
        using var stage = new Stage();
        return VrmWriter.Write(Build(Guest), new VrmMeta("Guest lecturer", "The sample server"));
    }
}

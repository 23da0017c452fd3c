namespace Belmora.Classroom;

public static class LecturePlayback
{
    /// <summary>Hands the lecture's downloaded items to the classroom. A start index outside them does nothing.</summary>
    /// <param name="startTime">Seconds into the item.</param>
    /// <param name="play">Off leaves the start to the student.</param>
    public static void LoadZorbin(
        this LectureData lecture, ZorbinViewerSet viewerSet, int startItemIndex, float startTime, bool play) =>
        viewerSet.Open(lecture.ToZorbinDataList(), startItemIndex, startTime, play);
}

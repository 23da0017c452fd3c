using System.Text.Json;
using Belmora.Data.Stores;
using Qorvane.Scheduling;

namespace Belmora.Data;

/// <summary>Every lecture that the signed-in user can see, whatever its course.</summary>
public sealed class LectureDataList : ListStore
{
    private readonly PerUser<StoredList<LectureData>> _lectures =
        new(static () => LectureLibrary.NewList(DataPathHelper.GetLecturesJsonPath));

    public List<LectureData> GetLectureData() => _lectures.Current.Items;

    /// <summary>Reloads the list and every lecture's items: from the server, or else from the files.</summary>
    /// <exception cref="FileNotFoundException">A lecture's items can be had from neither.</exception>
    public async Task<List<LectureData>> GetAvailableLectures()
    {
        var answer = await WebRequestManager.GetMetaData(RequestCommand.Lectures, Guid.Empty);
        if (_lectures.Current.Take(answer) is not null)
            DebugConsoleManager.DebugLog(ErrorCode.FileNotLectureData, "");
        await Task.WhenAll(GetLectureData().Select(lecture => lecture.GetLectureItemDataList(WebRequestManager)));
        return GetLectureData();
    }

    /// <summary>
    /// Reloads once when the lecture is not held. Another lecture whose items cannot be had, which the error console has
    /// shown already, does not keep this one from the caller: it is looked for in the list that the reload brought.
    /// </summary>
    public async Task<LectureData?> GetLectureData(Guid lectureID)
    {
        if (GetLectureData().WithId(lectureID) is { } held)
            return held;
        try
        {
            await GetAvailableLectures();
        }
        catch (FileNotFoundException)
        {
        }
        return GetLectureData().WithId(lectureID);
    }

    public async Task<LectureItemData?> GetLectureItemData(Guid lectureID, int id) =>
        (await GetLectureData(lectureID))?.GetLectureItemData(id);

    /// <summary>
    /// Progress goes to the disk as it is reported, so that a kill or a power cut loses no more than the time since the
    /// last report: the item's file, and the list's, which holds where Continue goes on and whether a notice is owed.
    /// </summary>
    public void SetViewedInfo(Guid lectureID, int id, float time, bool isViewed)
    {
        ReportAsync().Forget();

        async Task ReportAsync()
        {
            if (await GetLectureData(lectureID) is not { } lecture)
                return;
            lecture.SetViewedInfo(id, time, isViewed);
            lecture.SaveJson();
            SaveJson();
        }
    }

    /// <param name="viewed">Only the lectures that have been viewed to their end.</param>
    public Task DeleteDL(bool viewed) => Task.WhenAll(GetLectureData().Select(lecture => lecture.DeleteDL(viewed)));

    public override void SaveAllJson()
    {
        if (GetLectureData().Count == 0)
            return;
        SaveJson();
        GetLectureData().ForEach(static lecture => lecture.SaveJson());
    }

    public void SaveJson() => _lectures.Current.Save();

    /// <summary>
    /// Reads the list and its items from the files, keeping whatever is newer in memory. Before the first save there is
    /// nothing to read, and a lecture whose item file is missing or damaged stays without items.
    /// </summary>
    public void LoadJson()
    {
        var lectures = _lectures.Current;
        if (!File.Exists(DataPathHelper.GetLecturesJsonPath))
            return;

        lectures.Load();
        foreach (var lecture in lectures.Items)
        {
            lecture.WebRequestManager = WebRequestManager;
            try
            {
                lecture.LoadJson();
            }
            catch (Exception exception) when (exception is JsonException or FileNotFoundException or DirectoryNotFoundException)
            {
                // The next reload fetches them.
            }
        }
    }
}

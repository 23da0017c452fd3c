using System.Text.Json.Serialization;
using Belmora.Data.Stores;

namespace Belmora.Data;

public sealed class CourseData : IJsonOnSerializing, IJsonOnDeserialized, IStoredRecord
{
    public string id = "";
    public string creatorId = "";
    public string title = "";

    /// <summary>The year and term, from which the course panel makes its tags.</summary>
    public string yearPeriod = "";

    public string description = "";

    private StoredList<LectureData>? _lectureDataList;

    public Guid CourseID { get; set; }

    /// <summary>The creator's name. The server sends only an id, so it is empty.</summary>
    public string Creator { get; } = "";

    public string Text => $"{title}\n{SubText}";
    public string SubText => $"{Creator} {yearPeriod}\n{description}";
    public bool IsLectureDataLoaded => _lectureDataList is { IsLoaded: true };

    // The server answers with every lecture that the user can see. One without a course shows in all of them.
    private StoredList<LectureData> Lectures => _lectureDataList ??= LectureLibrary.NewList(
        DataPathHelper.GetLectureJsonPath(CourseID.ToString()),
        all => all.Where(lecture => lecture.CourseID == CourseID || lecture.CourseID == Guid.Empty)
            .OrderBy(static lecture => lecture.order));

    /// <summary>The held lectures by their order; null until they have been fetched or read.</summary>
    public List<LectureData>? GetLectureDataList() => IsLectureDataLoaded ? Lectures.Items : null;

    /// <summary>Reloads the lectures and their items: from the server, or else from the files.</summary>
    /// <exception cref="FileNotFoundException">Some of them can be had from neither.</exception>
    public async Task<List<LectureData>> GetLectureDataList(WebRequestManager webRequest)
    {
        Lectures.TakeOrFail(await webRequest.GetMetaData(RequestCommand.Lectures, CourseID));
        await Task.WhenAll(Lectures.Items.Select(lecture => lecture.GetLectureItemDataList(webRequest)));
        return Lectures.Items;
    }

    public LectureData? GetLectureData(Guid lectureID) => GetLectureDataList()?.WithId(lectureID);

    public void SaveJson() => Lectures.Save();

    public void LoadJson() => Lectures.Load();

    /// <param name="viewed">Only the lectures that have been viewed to their end.</param>
    public Task DeleteDL(bool viewed) => Task.WhenAll(GetLectureDataList()?.Select(lecture => lecture.DeleteDL(viewed)) ?? []);

    public Task DeleteViewed() => DeleteDL(viewed: true);

    Guid IStoredRecord.StoredId => CourseID;

    void IJsonOnSerializing.OnSerializing() => id = CourseID.ToString();

    void IJsonOnDeserialized.OnDeserialized() => CourseID = Ids.ParseGuid(id);
}

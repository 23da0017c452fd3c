using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>One toggle for each year period of the courses.</summary>
public sealed class SubCoursePanel : Component
{
    public required RowPool<TagsToggle> Tags { get; init; }

    public void SetTagList(CourseDataList courseDataList) => UISet(courseDataList.ToYearPeriod());

    public void UISet(List<string> tags) => Tags.Fill(tags, static (toggle, tag) => toggle.SetTag(tag));

    /// <summary>Switches every toggle off and takes the tags away.</summary>
    public void Clear()
    {
        foreach (var toggle in SceneObject.GetAllInChildren<Toggle>(includeInactive: true))
            toggle.IsOn = false;
        UISet([]);
    }
}

/*
 * Builds the course page: a growing list of courses with a narrow column of period tags beside it.
 * CoursePanelController sits on the page and holds the list, the tag panel and a pool that makes
 * its rows through Row. The tag panel has a pool of its own, which makes chips through TagToggle.
 * Clicks on rows, chips and the reload button go to components on those same objects.
 */
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.Menu;

internal static class CourseScreen
{
    public static CoursePanelController Build(SceneObject view, MenuContext menu)
    {
        var page = MenuLayout.Page("Courses", view);
        var split = page.AddSplit(MenuLayout.Gap);
        var panel = split.AddMenuPanel().Growing();
        var header = panel.AddHeader();
        header.AddTitle().Growing().Says("My Courses", "受講コース");
        var reload = header.AddSmallIconButton(Icons.Reload);
        var list = panel.AddList("No courses to show.", "表示できるコースがありません。", Icons.Book);

        // AddTags runs inside this initialiser, after the list's panel has joined the split, and
        // so the tags come second.
        var courses = page.SceneObject.Add(new CoursePanelController
        {
            CourseDataList = menu.Courses,
            SubCoursePanel = AddTags(split),
            List = list,
            Rows = new RowPool<CourseController>(list.Content.SceneObject, () => Row(menu.Changer)),
            IsLoad = true,
        });
        reload.Clicked += reload.SceneObject.Add(new CourseReloadButton { CoursePanelController = courses }).OnClick;
        return courses;
    }

    /// <summary>
    /// Makes a chip without a parent; the pool that calls this is given the object its chips belong
    /// under.
    /// </summary>
    public static TagsToggle TagToggle()
    {
        var chip = Containers.NoParent.AddChip("");
        var tag = chip.SceneObject.Add(new TagsToggle { Text = chip.Caption.Growing() });
        chip.ValueChanged += tag.OnValueChanged;
        return tag;
    }

    private static SubCoursePanel AddTags(UIComponent parent)
    {
        var panel = parent.AddMenuPanel().Sized(212f);
        var header = panel.AddHeader();
        header.AddIcon(Icons.Filter).Muted();
        header.AddLabel().Bold().Says("Periods", "開講時期");

        var tags = panel.AddScroll().Growing().Content;
        // This chip is not from the pool. It is added before the pool exists, which puts it ahead
        // of the period tags.
        var all = tags.AddChip("");
        all.Caption.Growing().Says("All", "すべて");
        all.ValueChanged += all.SceneObject.Add<AllTagToggle>().OnValueChanged;
        return panel.SceneObject.Add(new SubCoursePanel { Tags = new RowPool<TagsToggle>(tags.SceneObject, TagToggle) });
    }

    private static CourseController Row(MainPanelChanger changer)
    {
        var row = Containers.NoParent.AddRow(Space.Large).Padded(Space.Medium).AsListRow();
        var image = row.AddLoadedThumbnail(208f);
        var texts = row.AddColumn(Space.Tiny).Growing();
        row.AddIcon(Icons.ChevronRight).Muted();
        // The initialiser creates the labels as it runs, so the order of TitleText and CourseText
        // is also their order in the column. Swapping them would put the caption above the title.
        var course = row.SceneObject.Add(new CourseController
        {
            MainPanelChanger = changer,
            Image = image,
            TitleText = texts.AddTitle(),
            CourseText = texts.AddCaption().Lines(4),
        });
        row.Clicked += course.OnClick;
        return course;
    }
}

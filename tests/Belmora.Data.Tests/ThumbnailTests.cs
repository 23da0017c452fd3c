/*
 * Tests which picture ThumbnailLoader shows when several sources are possible or answers arrive
 * out of order. ShowCourse asks for the course's picture, waits for it and returns one pixel,
 * which is compared with the known colours of the course's and the item's pictures.
 */
using Assets.Scripts.DataManager;
using Qorvane.Maths;
using Qorvane.UI;

namespace Belmora.Data.Tests;

public sealed class ThumbnailTests : DataTest
{
    private readonly ThumbnailLoader _loader;

    public ThumbnailTests() => _loader = Host.Add(new RawImage()).SceneObject.Add<ThumbnailLoader>();

    [Fact]
    public void A_course_shows_the_servers_picture_then_its_cached_one_then_that_of_its_item()
    {
        Host.Await(Open(School.Waves).StartDL());
        Near.Equal(School.CoursePicture, ShowCourse());

        // With its tokens expired the server is no longer a source, so the picture must come from
        // the cached file, and after that is deleted, from the downloaded item.
        Server.Accounts.ExpireTokens();
        Near.Equal(School.CoursePicture, ShowCourse(), tolerance: 0.05f);

        File.Delete(DataPathHelper.GetCourseThumbnailPath(School.Physics.ToString()));
        Near.Equal(School.ItemPicture, ShowCourse());
        Assert.Single(Server.RequestsTo("LectureItems/1/thumbnail"));
        Assert.Empty(ConsoleCodes);
    }

    [Fact]
    public void Neither_a_late_answer_nor_a_failure_replaces_the_latest_picture()
    {
        SignIn();
        // The item's request is held back until the course's picture is shown, so its answer
        // arrives last and must be ignored.
        var stall = Server.Faults.Stall("LectureItems/1/thumbnail");
        var late = _loader.GetTexture("1");
        ShowCourse();
        stall.Dispose();
        Host.Await(late);

        _loader.SetThumbnail(School.Cells.ToString(), 5);
        Host.StepUntil(() => Host.Log.Errors.Length == 1);
        Near.Equal(School.CoursePicture, _loader.Thumbnail.Texture!.GetPixel(0, 0));
    }

    private Color ShowCourse()
    {
        var before = _loader.Thumbnail.Texture;
        _loader.SetCourseThumbnail(School.Physics.ToString(), School.Waves.ToString(), 1);
        // Waits for a different texture object, so a picture left from an earlier call is not
        // mistaken for the result.
        Host.StepUntil(() => _loader.Thumbnail.Texture != before);
        return _loader.Thumbnail.Texture!.GetPixel(0, 0);
    }
}

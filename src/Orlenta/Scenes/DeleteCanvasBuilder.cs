using Orlenta.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class DeleteCanvasBuilder
{
    public static DeleteCanvas Build(PanelStage stage, ContentManager contents)
    {
        var cover = stage.AddCover("Delete Canvas");
        var confirm = cover.AddDialog("");
        confirm.Title.Says("Confirm deletion", "削除の確認");
        var question = confirm.Body.AddParagraph().Lines(6);

        var delete = cover.SceneObject.Add(new DeleteCanvas(confirm.SceneObject, question) { ContentManager = contents });
        confirm.Actions.AddButton("", delete.OnClickCancel).Says("Cancel", "キャンセル");
        confirm.Actions.AddButton("", delete.OnClickConfirm, ButtonStyle.Danger, Icons.Delete).Says("Delete", "削除");
        return delete;
    }
}

using Orlenta.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class DeleteCanvasBuilder
{
    public static DeleteCanvas Build(PanelStage stage, ContentManager contents)
    {
        var cover = stage.AddCover("Delete Canvas");
        var confirm = cover.AddDialog("");
        confirm.Title.Says("削除の確認", "Confirm deletion");
        var question = confirm.Body.AddParagraph().Lines(6);

        var inform = cover.AddDialog("");
        inform.Title.Says("削除できません", "Cannot be deleted");
        inform.Body.AddParagraph().Says("再生中のコンテンツは削除できません。", "The content that is open in the player cannot be deleted.");

        var delete = cover.SceneObject.Add(
            new DeleteCanvas(confirm.SceneObject, inform.SceneObject, question) { ContentManager = contents });
        confirm.Actions.AddButton("", delete.OnClickCancel).Says("キャンセル", "Cancel");
        confirm.Actions.AddButton("", delete.OnClickConfirm, ButtonStyle.Danger, Icons.Delete).Says("削除", "Delete");
        inform.Actions.AddButton("OK", delete.OnClickOK, ButtonStyle.Primary).Sized(96f);
        return delete;
    }
}

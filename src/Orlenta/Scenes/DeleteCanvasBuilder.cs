/*
 * Builds one cover with two dialogs: one asks before a deletion, the other says that the content
 * open in the player cannot be deleted. A single DeleteCanvas holds both and the question's label,
 * which gets no text here.
 */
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

        var inform = cover.AddDialog("");
        inform.Title.Says("Cannot be deleted", "削除できません");
        inform.Body.AddParagraph().Says("The content that is open in the player cannot be deleted.", "再生中のコンテンツは削除できません。");

        // The component must exist before the action buttons below, since they take its methods as
        // their click handlers.
        var delete = cover.SceneObject.Add(
            new DeleteCanvas(confirm.SceneObject, inform.SceneObject, question) { ContentManager = contents });
        confirm.Actions.AddButton("", delete.OnClickCancel).Says("Cancel", "キャンセル");
        confirm.Actions.AddButton("", delete.OnClickConfirm, ButtonStyle.Danger, Icons.Delete).Says("Delete", "削除");
        inform.Actions.AddButton("OK", delete.OnClickOK, ButtonStyle.Primary).Sized(96f);
        return delete;
    }
}

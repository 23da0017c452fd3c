/*
 * Applies a recording's text and switch events to scene objects, remembering how each one stood
 * before its first change. A target is found by its index among the player's objects; without one,
 * canvases are looked up by name in the world, and other targets go to the first or second board
 * depending on earlier calls. ResetState also restarts that bookkeeping, so events replayed from
 * the beginning reach the same boards.
 */
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.Props;
using Zorbin;

namespace Belmora.Classroom;

/// <summary>Writes on a recording's question boards and switches named parts of the scene, and can take all of it back.</summary>
internal sealed class QuestionBoards(ZorbinViewerScript player)
{
    /// <summary>
    /// Name and word count together: enable and then disable of one name both go to the first
    /// board, while a repeated enable goes to the second.
    /// </summary>
    private readonly HashSet<OrlViewerActivatePair> _activateList = [];
    private readonly Dictionary<SceneObject, bool> _wasActive = [];
    private readonly Dictionary<Label, string> _formerTexts = [];
    private int _calledTime;

    private IEnumerable<SceneObject> All =>
        (player.ViewObjs ?? []).Select(entry => entry.Obj.SceneObject).Where(made => made.Name == QuestionBoard.Name);

    /// <param name="boardId">Without it, the texts go to the first and the second board in turn.</param>
    public void Write(int? boardId, string text)
    {
        var board = boardId is { } id ? Made(id) : All.ElementAtOrDefault(_calledTime % 2);
        // Calls with an id count too: after one of them, the next text without an id goes to the
        // second board.
        _calledTime++;
        if (board?.GetInChildren<Label>(includeInactive: true) is not { } label)
            return;
        _formerTexts.TryAdd(label, label.Text);
        label.Text = text;
    }

    public void Switch(int? parentId, string name, string word)
    {
        if (FindTarget(parentId, name, word) is not { } target)
            return;
        // TryAdd keeps the first value, so a reset after several switches returns to the state
        // before them all.
        _wasActive.TryAdd(target, target.IsActive);
        target.SetActive(word == "enable");
    }

    public void ResetState()
    {
        foreach (var (target, wasActive) in _wasActive)
            target.SetActive(wasActive);
        foreach (var (label, text) in _formerTexts)
            label.Text = text;
        _wasActive.Clear();
        _formerTexts.Clear();
        _activateList.Clear();
        _calledTime = 0;
        // Runs last, so on the boards these fixed states win over the restored ones.
        ActivatorReset();
    }

    private static SceneObject? Named(SceneObject? root, string name) =>
        root?.SelfAndDescendants(includeInactive: true).FirstOrDefault(part => part.Name == name);

    private SceneObject? Made(int id) => player.ViewObjs?.ElementAtOrDefault(id)?.Obj.SceneObject;

    private SceneObject? FindTarget(int? parentId, string name, string word)
    {
        if (parentId is { } id)
            return Named(Made(id), name);

        var world = player.Engine.World;
        if (name.Contains("Canvas", StringComparison.Ordinal))
            return world.FindByName(name) ?? Named(world.FindByName("CanvasObjects"), name);

        // The same switch a second time is meant for the second board.
        return Named(All.ElementAtOrDefault(_activateList.Add(new(name, word)) ? 0 : 1), name);
    }

    private void ActivatorReset()
    {
        foreach (var part in All.SelectMany(board => board.SelfAndDescendants(includeInactive: true)))
        {
            if (part.Name is QuestionBoard.Name or "Canvas")
                part.SetActive(true);
            else if (part.Name is "WhiteBoard" or "Quad" or "NoteText" or "Button")
                part.SetActive(false);
        }
    }

    private readonly record struct OrlViewerActivatePair(string ObjectName, string EnableText);
}

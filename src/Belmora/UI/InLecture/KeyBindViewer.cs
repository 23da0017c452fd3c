using Qorvane.Scenes;
using Qorvane.UI;
using VRInterface;

namespace Belmora.UI;

/// <summary>Says what the keys and buttons do at this moment, while the menu is away.</summary>
public sealed class KeyBindViewer : Component
{
    private KeyBindTextDatabase? _selectedDatabase;

    public required Label text { get; init; }
    public required SceneObject viewer { get; init; }
    public required KeyBindTextDatabase[] keyBindTextDatabase { get; init; }

    protected override void Update()
    {
        _selectedDatabase = FindDatabase() ?? _selectedDatabase;
        var controlMode = ObjPanelController.Instance is { IsControlMode: true };
        text.Text = _selectedDatabase?.TextFor(Engine.Keyboard.IsShiftHeld, controlMode) ?? "";
        viewer.SetActive(text.Text.Length > 0 && MainPanelChanger.Instance is { IsActive: false });
    }

    private KeyBindTextDatabase? FindDatabase()
    {
        var inputType = VRInterfacePlaceholder.VRIPInstance?.InputModule.InputModuleType;
        foreach (var database in keyBindTextDatabase)
        {
            if (database.Language == LanguageSetting.Language && database.InputType == inputType)
                return database;
        }
        return null;
    }
}

/*
 * Turns the settings stored with a model into an ObjectData held on the model's root.
 * TeachingObjects looks for this holder to tell the newer form of model from the older, and sets
 * ControlCanvas once the canvas is built.
 */
using Qorvane.Models;
using Qorvane.Scenes;

namespace Belmora.ObjectControl.V2;

/// <summary>Marks a model as a teaching object.</summary>
public sealed class ObjectDataHolder : Component
{
    public required ObjectData ObjectData { get; init; }
    public ControlCanvas? ControlCanvas { get; set; }

    /// <summary>Adds the holder that an asset archive describes.</summary>
    public static void Read(SceneObject root, ComponentSettings settings)
    {
        var stored = settings.As<Stored>();
        // A missing name falls back to the root's own, and missing parameters to an empty list,
        // which gives a canvas without controls.
        root.Add(new ObjectDataHolder
        {
            ObjectData = new ObjectData
            {
                icon = settings.Image(stored.icon),
                gameObject = root,
                object_name = stored.object_name ?? root.Name,
                registerAsVisibleObject = stored.registerAsVisibleObject,
                Parameters = stored.Parameters ?? [],
            },
        });
    }

    private sealed record Stored(
        string? object_name, string? icon, ObjectAnimationParameter[]? Parameters, bool registerAsVisibleObject = true);
}

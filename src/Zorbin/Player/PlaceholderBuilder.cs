using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>
/// Stands in for a model that cannot be made: small cubes where its children were, so that its motion still shows.
/// </summary>
internal sealed class PlaceholderBuilder(PlayerLog log)
{
    private const float CubeEdge = 0.1f;

    /// <summary>The scene is walked recursively, so a file must not make it arbitrarily deep.</summary>
    private const int MaxDepth = 256;

    private Mesh Cube => field ??= Primitives.Cube(CubeEdge);

    public static SceneObject MakeCube()
    {
        var cube = new SceneObject("Cube");
        cube.Add(new MeshRenderer { Mesh = Primitives.Cube(CubeEdge) });
        return cube;
    }

    /// <param name="parent">The player's own object.</param>
    public SceneObject Make(string fileName, RecordObjectData entry, SceneObject parent)
    {
        var name = entry.ObjectName;
        log.Error(
            $"Prefab Load Error:{name}\nSo EmptyObject was Made\nCheck 3 Points:\n1,There is no \"Resources/Models\" folder\n"
            + $"2, \"Resources/Models\" folder doesn't have file named {name}.prefab or {name}.fbx\n"
            + $"3, {name}.prefab or {name}.fbx file has incorrect name like {name}(Clone).prefab\n" + WhatToRegister(entry));

        var root = new SceneObject(name, parent);
        if (entry.Type is not (ObjType.Model or ObjType.Avatar or ObjType.StaticObject))
            return root;

        foreach (var line in ChildLines(fileName, entry))
        {
            if (NumberText.TryParse(line[0], out int id) && id == entry.ObjectId)
                AddChild(root, line);
        }
        return root;
    }

    /// <summary>An entry's child lines, each split at its commas.</summary>
    public List<string[]> ChildLines(string fileName, RecordObjectData? entry)
    {
        log.Info("ObjectData Load From:" + ZorbinFilePathHelper.ZBNFileData(fileName));
        return [.. (entry?.ChildrenString ?? "").Split('\n').Select(line => line.Split(',')).Where(fields => fields.Length >= 2)];
    }

    // The lines above come from an authoring environment that this one has not: here, a template is registered.
    private static string WhatToRegister(RecordObjectData entry)
    {
        var packed = $"Register its template with Resources.Register(\"Models/{entry.ObjectName}\", template)";
        return ZorbinFilePathHelper.ObjFilePath(entry.ObjectName, entry.Type) is { Length: > 0 } file
            ? $"{packed}, or put its {(entry.Type == ObjType.Avatar ? "VRM file" : "asset archive")} at {file}."
            : packed + ".";
    }

    private void AddChild(SceneObject root, string[] line)
    {
        var node = root;
        foreach (var step in line.Skip(2).Take(MaxDepth))
        {
            if (!NumberText.TryParse(step, out int index) || index < 0)
            {
                log.Error($"\"{step}\" is no child index: probably empty object making failed:{root.Name}");
                _ = new SceneObject(root.Name, node);
                return;
            }

            if (index < node.Transform.ChildCount)
                node = node.Transform.GetChild(index).SceneObject;
            else
                new SceneObject(line[1], node).Add(new MeshRenderer { Mesh = Cube });
        }
    }
}

using System.Buffers;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>
/// The objects that a recorder captures, and the one-off events that wait for its next frame. Ids are provisional until
/// <see cref="Fix"/>; from then on an id is a position in <see cref="Table"/> for good.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly SearchValues<char> PathSeparators = SearchValues.Create("/\\:");

    private readonly List<(ZorbinEventData Data, ZorbinRecordObj? Owner)> _queue = [];
    private bool _isFixed;

    public List<ZorbinRecordObj> Live { get; } = [];

    /// <summary>Every object since the start, the removed ones too.</summary>
    public List<ZorbinRecordObj> Table { get; } = [];

    public int NextId => _isFixed ? Table.Count : Live.Select(entry => entry.Id + 1).DefaultIfEmpty().Max();

    public IEnumerable<ZorbinEventData> Queued => _queue.Select(item => item.Data);

    /// <summary>
    /// Whether a name can go into the object table and into a file name, as an audio object's track takes it: no comma,
    /// no separator of any platform's paths and no control character such as a line break.
    /// </summary>
    public static bool IsRecordableName(string name) =>
        RecordObjectData.IsValidName(name) && !name.AsSpan().ContainsAny(PathSeparators) && !name.Any(char.IsControl);

    public static string UnrecordableName(string name) =>
        $"\"{name}\" cannot be recorded: its name holds a comma, \"/\", \"\\\", \":\" or a line break.";

    public static List<ZorbinRecordChild> ChildrenOf(Transform root)
    {
        List<ZorbinRecordChild> children = [];
        void Add(Transform parent, string prefix)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i) is not { SceneObject.IsActive: true } child)
                    continue;
                children.Add(new ZorbinRecordChild { Id = i, Obj = child, TreeLevel = prefix + NumberText.Of(i) });
                Add(child, children[^1].TreeLevel + ",");
            }
        }
        Add(root, "");
        return children;
    }

    public ZorbinRecordObj? Find(int id) => Live.Find(entry => entry.Id == id);

    public ZorbinRecordObj? Find(int id, string? name) => Live.Find(entry => entry.Id == id && entry.Name == name);

    public ZorbinRecordObj? Find(Transform obj) => Live.Find(entry => entry.Obj == obj);

    public void Add(ZorbinRecordObj entry)
    {
        Live.Add(entry);
        if (_isFixed)
            Table.Add(entry);
    }

    /// <exception cref="OverflowException">The file could not hold the event, which would fail every frame after it.</exception>
    public void Queue(ZorbinEventData data)
    {
        // Tried on a copy: encoding fixes an event, and this one's id may still change.
        RecordedEvents.Make(data.Type, data.ObjectId, data.Label ?? "", data.StrData, data.FloatValues).ToByte();
        // Only the recorder's own events speak of a registry entry; an application's event keeps the id it was given.
        var provisional = !_isFixed && data.Type is ObjType.ActiveSet or ObjType.StaticObject or ObjType.Zorbin
            or ObjType.AudioObject;
        _queue.Add((data, provisional ? Find(data.ObjectId, data.Label) ?? Find(data.ObjectId) : null));
    }

    /// <summary>Forgets the queued events from the given place on.</summary>
    public void DropQueued(int keep = 0) => _queue.RemoveRange(keep, _queue.Count - keep);

    /// <summary>Numbers the objects by their position. Their markers and the events queued so far follow.</summary>
    public void Fix(ZorbinateScript recorder)
    {
        Live.RemoveAll(entry => !entry.Obj.IsAlive());
        foreach (var (id, entry) in Live.Index())
        {
            entry.Id = id;
            MarkerOf(entry, recorder)?.Id = id;
        }

        _queue.RemoveAll(item => item.Owner is not null && !Live.Contains(item.Owner));
        foreach (var (data, owner) in _queue)
            data.ObjectId = owner?.Id ?? data.ObjectId;

        Table.AddRange(Live);
        _isFixed = true;
    }

    /// <summary>Takes back a <see cref="Fix"/> whose recording did not start.</summary>
    public void Unfix()
    {
        Table.Clear();
        _isFixed = false;
    }

    public void Remove(ZorbinRecordObj entry, ZorbinateScript recorder)
    {
        Live.Remove(entry);
        MarkerOf(entry, recorder)?.SetZorbin(null, entry.Id, entry.Type);
    }

    private static ZorbinRecordingObject? MarkerOf(ZorbinRecordObj entry, ZorbinateScript recorder) =>
        entry.Obj.SceneObject.Components.OfType<ZorbinRecordingObject>().FirstOrDefault(marker => marker.Recorder == recorder);
}

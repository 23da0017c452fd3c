using Qorvane.Scenes;

namespace Zorbin;

/// <summary>One thing that happens to one object in one frame.</summary>
public sealed class ZorbinEventData : IDisposable
{
    /// <summary>The <see cref="ObjectId"/> of an event that belongs to no object.</summary>
    public const int NoObject = -1;

    /// <summary>The size of an event without a label, floats or strings.</summary>
    internal const int LeastBytes = FixedBytes + sizeof(ushort);

    /// <summary>Length, object id, kind, float count and string count.</summary>
    private const int FixedBytes = 9;

    private const float SameSquaredDistance = 1e-10f;
    private const float SameRotationDot = 0.999999f;

    /// <summary>By kind: an object's or a bone's name, a file's path, or the name of a scene event.</summary>
    public string? Label;

    /// <summary>The object's position in the object table.</summary>
    public int ObjectId;

    /// <summary>The kind of the object, which picks the applier that the player gives the event to.</summary>
    public ObjType Type;

    /// <summary>A pose is 20 floats: position, rotation and scale, first local and then in the world.</summary>
    public float[]? FloatValues;

    /// <summary>Texts whose meaning the kind and the label give; docs/recording-format.md lists them.</summary>
    public string[]? StrData;

    private byte[]? _encoded;

    /// <summary>Fills the 20 floats with the transform's local and world pose.</summary>
    public void SetTransform(Transform transform)
    {
        FloatValues = new float[20];
        WritePose(FloatValues.AsSpan(0, 10), transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        WritePose(FloatValues.AsSpan(10, 10), transform.Position, transform.Rotation, transform.WorldScale);
    }

    /// <summary>The local position, floats 0 to 2; zero when the event has none.</summary>
    public Vector3 GetLocalPosition() => VectorAt(0, Vector3.Zero);

    /// <summary>The local rotation, floats 3 to 6 (x, y, z, w); no turn when the event has none.</summary>
    public Quaternion GetLocalQuaternion() => RotationAt(3);

    /// <summary>The local scale, floats 7 to 9; one when the event has none.</summary>
    public Vector3 GetLocalScale() => VectorAt(7, Vector3.One);

    /// <summary>The world position, floats 10 to 12; zero when the event has none.</summary>
    public Vector3 GetGlobalPosition() => VectorAt(10, Vector3.Zero);

    /// <summary>The world rotation, floats 13 to 16 (x, y, z, w); no turn when the event has none.</summary>
    public Quaternion GetGlobalQuaternion() => RotationAt(13);

    /// <summary>The world scale, floats 17 to 19; one when the event has none.</summary>
    public Vector3 GetGlobalScale() => VectorAt(17, Vector3.One);

    /// <summary>
    /// Whether this event repeats <paramref name="target"/> closely enough to be dropped from a reduced recording.
    /// </summary>
    public bool CheckSame(ZorbinEventData target) =>
        Type is not (ObjType.Other or ObjType.StaticObject or ObjType.ActiveSet or ObjType.Zorbin)
        && FloatValues is not null && target.FloatValues is not null
        && Vector3.DistanceSquared(GetGlobalPosition(), target.GetGlobalPosition()) < SameSquaredDistance
        && Quaternion.Dot(GetGlobalQuaternion(), target.GetGlobalQuaternion()) > SameRotationDot
        && Vector3.DistanceSquared(GetGlobalScale(), target.GetGlobalScale()) < SameSquaredDistance
        && StrData is not null && target.StrData is not null
        && StrData.AsSpan().SequenceEqual(target.StrData);

    /// <summary>The first call fixes the event: later calls return the same bytes, whatever has changed since.</summary>
    /// <exception cref="OverflowException">A value is too wide for its field.</exception>
    public byte[] ToByte() => _encoded ??= Encode();

    /// <summary>Reads an event record from just after its length field.</summary>
    public ZorbinEventData FromByte(BinaryReader reader)
    {
        var fields = new FieldReader(reader);
        return Read(ref fields);
    }

    /// <summary>Lets go of the texts, the floats and the cached encoding.</summary>
    public void Dispose() => (Label, FloatValues, StrData, _encoded) = (null, null, null, null);

    internal ZorbinEventData Read(ref FieldReader fields)
    {
        ObjectId = fields.Int16();
        Label = fields.Text();
        Type = (ObjType)fields.Byte();
        FloatValues = fields.Floats();
        StrData = fields.Texts();
        return this;
    }

    private static void WritePose(Span<float> values, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        position.CopyTo(values);
        rotation.AsVector4().CopyTo(values[3..]);
        scale.CopyTo(values[7..]);
    }

    private Vector3 VectorAt(int start, Vector3 fallback) =>
        FloatValues?.Length >= start + 3 ? new Vector3(FloatValues.AsSpan(start)) : fallback;

    private Quaternion RotationAt(int start) =>
        FloatValues?.Length >= start + 4 ? new Vector4(FloatValues.AsSpan(start)).AsQuaternion() : Quaternion.Identity;

    private byte[] Encode()
    {
        var (label, floats, texts) = (Label ?? "", FloatValues ?? [], StrData ?? []);
        var textBytes = FieldWriter.SizeOfText(label) + texts.Sum(FieldWriter.SizeOfText);
        var length = FixedBytes + textBytes + floats.Length * sizeof(float);

        var record = new byte[length];
        var fields = new FieldWriter(record);
        fields.UInt16(length);
        fields.Int16(ObjectId);
        fields.Text(label);
        fields.Byte((int)Type);
        fields.UInt16(floats.Length);
        foreach (var value in floats)
            fields.Single(value);
        fields.UInt16(texts.Length);
        foreach (var text in texts)
            fields.Text(text);
        return record;
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Zorbin;

/// <summary>The part of a recorded object's state that an event sets. A later event of the same part replaces it whole.</summary>
internal enum StatePart : byte
{
    /// <summary>The root's pose, which also shows the object.</summary>
    Root,

    /// <summary>Made, shown, hidden or removed.</summary>
    Visibility,

    /// <summary>The pose of one child, named by its tree path.</summary>
    Child,

    /// <summary>The pose of one humanoid bone, named by its number.</summary>
    Bone,

    /// <summary>The weights of a model's mesh, named by the label, or of an avatar's face.</summary>
    Shapes,
}

/// <summary>
/// Tells which part of an object's state an event sets, the same way from a decoded event and from the bytes of a frame
/// record: a key of the object id, the part and the text that names it.
/// </summary>
internal static class StateKeys
{
    private const int NoText = -2;
    private const int LabelText = -1;

    /// <summary>The key of the part that a decoded event sets, or an empty span when it sets none.</summary>
    public static ReadOnlySpan<byte> Of(ZorbinEventData data, ref byte[] buffer)
    {
        var texts = new Decoded(data);
        return Of(data.Type, data.ObjectId, texts, ref buffer);
    }

    /// <summary>
    /// Adds the key of each event of a frame record that sets a part. Throws where the record ends early, as the frame's
    /// decoder would, having added the events before.
    /// </summary>
    public static void AddAll(ObjectStates states, int frame, byte[] record, int length, ref byte[] buffer)
    {
        var at = sizeof(int) + sizeof(float);
        int count = Read16(record, length, ref at);
        for (var i = 0; i < count; i++)
        {
            Skip(length, ref at, sizeof(ushort));
            var id = (short)Read16(record, length, ref at);
            var labelAt = at;
            Skip(length, ref at, Read16(record, length, ref at));
            var kind = (ObjType)record[Checked(length, at++)];
            Skip(length, ref at, Read16(record, length, ref at) * sizeof(float));
            int texts = Read16(record, length, ref at);
            var (firstAt, lastAt) = (at, at);
            for (var k = 0; k < texts; k++)
            {
                lastAt = at;
                Skip(length, ref at, Read16(record, length, ref at));
            }

            var key = Of(kind, id, new Raw(record, labelAt, texts, firstAt, lastAt), ref buffer);
            if (!key.IsEmpty)
                states.Add(id, key, frame, i);
        }
    }

    private static ReadOnlySpan<byte> Of<T>(ObjType kind, int id, T texts, ref byte[] buffer)
        where T : ITexts
    {
        if (!Classify(kind, texts, out var part, out var naming))
            return [];
        var nameLength = naming == NoText ? 0 : texts.ByteCount(naming);
        var length = sizeof(short) + 1 + nameLength;
        if (buffer.Length < length)
            buffer = new byte[Math.Max(length, 2 * buffer.Length)];
        BinaryPrimitives.WriteInt16LittleEndian(buffer, (short)id);
        buffer[sizeof(short)] = (byte)part;
        if (naming != NoText)
            texts.CopyTo(naming, buffer.AsSpan(sizeof(short) + 1));
        return buffer.AsSpan(0, length);
    }

    // As the appliers read the events.
    private static bool Classify<T>(ObjType kind, T texts, out StatePart part, out int naming)
        where T : ITexts
    {
        (part, naming) = (StatePart.Root, NoText);
        switch (kind)
        {
            case ObjType.Model when texts.Count < 2:
            case ObjType.Avatar when texts.Count == 1 && texts.Is(0, EventWords.Default):
            case ObjType.StaticObject:
            case ObjType.AudioObject when texts.Count > 0 && texts.IsLast(nameof(AudioCommand.PositionSet)):
                return true;
            case ObjType.Model when texts.Is(0, EventWords.BlendShape):
                (part, naming) = (StatePart.Shapes, LabelText);
                return true;
            case ObjType.Model:
                (part, naming) = (StatePart.Child, 1);
                return true;
            case ObjType.Avatar when texts.Count >= 2 && texts.Is(0, EventWords.Bone):
                (part, naming) = (StatePart.Bone, 1);
                return true;
            case ObjType.Avatar when texts.Count >= 2 && texts.Is(0, EventWords.BlendShape):
                part = StatePart.Shapes;
                return true;
            case ObjType.Avatar when texts.Count >= 3:
                (part, naming) = (StatePart.Child, 2);
                return true;
            case ObjType.ActiveSet when texts.Count > 0 && (texts.Is(0, EventWords.Make) || texts.Is(0, EventWords.Activate)
                || texts.Is(0, EventWords.Deactivate) || texts.Is(0, EventWords.Remove)):
                part = StatePart.Visibility;
                return true;
            default:
                return false;
        }
    }

    private static int Read16(byte[] record, int length, ref int at)
    {
        Skip(length, ref at, sizeof(ushort));
        return BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(at - sizeof(ushort)));
    }

    private static void Skip(int length, ref int at, int count) => at = Checked(length, at + count - 1) + 1;

    private static int Checked(int length, int at) => at < length ? at : throw FieldReader.EndsEarly();

    private interface ITexts
    {
        int Count { get; }

        bool Is(int index, string word);

        bool IsLast(string word);

        /// <param name="index">A string's place, or <see cref="LabelText"/>.</param>
        int ByteCount(int index);

        void CopyTo(int index, Span<byte> into);
    }

    private readonly struct Decoded(ZorbinEventData data) : ITexts
    {
        public int Count => data.StrData?.Length ?? 0;

        public bool Is(int index, string word) => index < Count && data.StrData![index] == word;

        public bool IsLast(string word) => Count > 0 && data.StrData![^1] == word;

        public int ByteCount(int index) => Encoding.UTF8.GetByteCount(Text(index));

        public void CopyTo(int index, Span<byte> into) => Encoding.UTF8.GetBytes(Text(index), into);

        private string Text(int index) => (index == LabelText ? data.Label : data.StrData![index]) ?? "";
    }

    /// <summary>The texts of an event record, whose bounds have been checked: each a 16-bit length and its bytes.</summary>
    private readonly struct Raw(byte[] record, int labelAt, int count, int firstAt, int lastAt) : ITexts
    {
        public int Count => count;

        public bool Is(int index, string word) => index < count && Ascii.Equals(Bytes(index), word);

        public bool IsLast(string word) => count > 0 && Ascii.Equals(BytesAt(lastAt), word);

        public int ByteCount(int index) => Bytes(index).Length;

        public void CopyTo(int index, Span<byte> into) => Bytes(index).CopyTo(into);

        private ReadOnlySpan<byte> Bytes(int index)
        {
            if (index == LabelText)
                return BytesAt(labelAt);
            var at = firstAt;
            for (var k = 0; k < index; k++)
                at += sizeof(ushort) + BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(at));
            return BytesAt(at);
        }

        private ReadOnlySpan<byte> BytesAt(int at) =>
            record.AsSpan(at + sizeof(ushort), BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(at)));
    }
}

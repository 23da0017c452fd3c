using System.Text;

namespace Zorbin;

/// <summary>
/// Every frame repeats the labels of the one before it; this decodes each of them once. For one thread at a time.
/// </summary>
internal sealed class TextPool
{
    private const int MaxPooledBytes = 96;
    private const int MaxEntries = 8192;

    private readonly Dictionary<byte[], string>.AlternateLookup<ReadOnlySpan<byte>> _texts =
        new Dictionary<byte[], string>(new BytesComparer()).GetAlternateLookup<ReadOnlySpan<byte>>();

    public string Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxPooledBytes)
            return Encoding.UTF8.GetString(utf8);
        if (_texts.TryGetValue(utf8, out var known))
            return known;

        // Texts that never repeat, such as times, must not pile up over a long recording.
        if (_texts.Dictionary.Count == MaxEntries)
            _texts.Dictionary.Clear();
        return _texts[utf8] = Encoding.UTF8.GetString(utf8);
    }

    private sealed class BytesComparer : IEqualityComparer<byte[]>, IAlternateEqualityComparer<ReadOnlySpan<byte>, byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public bool Equals(ReadOnlySpan<byte> alternate, byte[] other) => alternate.SequenceEqual(other);

        public int GetHashCode(byte[] obj) => GetHashCode(obj.AsSpan());

        public int GetHashCode(ReadOnlySpan<byte> alternate)
        {
            var hash = 0;
            foreach (var value in alternate)
                hash = hash * 31 + value;
            return hash;
        }

        public byte[] Create(ReadOnlySpan<byte> alternate) => alternate.ToArray();
    }
}

using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// Encodes obscured values: the payload is XOR-masked with a per-key stream and written as base64,
/// and an HMAC-SHA256 over key, type and encoded text detects hand edits.
/// This keeps casual editors out; it is not encryption against a determined reader of the binary.
/// Encoding works in buffers of its own, grown to the largest value seen, so a write makes no garbage.
/// A kill writes its quest counter in a battle frame, so the keyed hash is set up once, and the masks of the
/// first <see cref="KeptMasks"/> keys are kept in room made at the start: a write hashes once.
/// </summary>
internal sealed class ObscuredCodec : IDisposable
{
    public const int CheckLength = HMACSHA256.HashSizeInBytes;

    /// <summary>More keys than a store of the game holds; the masks of later ones are worked out each time.</summary>
    public const int KeptMasks = 512;

    private static readonly byte[] MaskPrefix = "mask\n"u8.ToArray();

    private readonly IncrementalHash hmac;
    private readonly Dictionary<string, int> maskSlots = new(KeptMasks, StringComparer.Ordinal);
    private readonly byte[] masks = new byte[KeptMasks * CheckLength];
    private byte[] payload = new byte[64];
    private byte[] signed = new byte[256];
    private char[] text = new char[128];

    public ObscuredCodec(string obscureKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(obscureKey);
        hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(obscureKey));
    }

    public void Dispose() => hmac.Dispose();

    /// <summary>
    /// Encodes <paramref name="value"/> of <paramref name="key"/>; the text returned lives in the codec's buffer
    /// until the next encoding, and the check is written into <paramref name="check"/>.
    /// </summary>
    public ReadOnlySpan<char> Encode(string key, StoredValue value, Span<byte> check)
    {
        var bytes = ToPayload(value);
        Mask(key, bytes);
        var length = Base64Length(bytes.Length);
        if (text.Length < length)
            text = new char[length];
        Convert.TryToBase64Chars(bytes, text, out var written);
        var encoded = text.AsSpan(0, written);
        Sign(key, value.Type, encoded, check);
        return encoded;
    }

    /// <summary>Decodes a row; a row that fails its check comes back as a tampered value.</summary>
    public StoredValue Decode(string key, StoredType type, string stored, byte[]? check)
    {
        Span<byte> expected = stackalloc byte[CheckLength];
        Sign(key, type, stored, expected);
        if (check is null || !CryptographicOperations.FixedTimeEquals(check, expected))
            return StoredValue.Damaged(type);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(stored);
        }
        catch (FormatException)
        {
            return StoredValue.Damaged(type);
        }
        Mask(key, bytes);
        return FromPayload(type, bytes);
    }

    private Span<byte> ToPayload(StoredValue value)
    {
        switch (value.Type)
        {
            case StoredType.Int:
                BinaryPrimitives.WriteInt32LittleEndian(payload, value.Int);
                return payload.AsSpan(0, 4);
            case StoredType.Float:
                BinaryPrimitives.WriteSingleLittleEndian(payload, value.Float);
                return payload.AsSpan(0, 4);
            default:
                var length = Encoding.UTF8.GetByteCount(value.Text);
                if (payload.Length < length)
                    payload = new byte[length];
                return payload.AsSpan(0, Encoding.UTF8.GetBytes(value.Text, payload));
        }
    }

    private static StoredValue FromPayload(StoredType type, byte[] bytes) => type switch
    {
        StoredType.Int when bytes.Length == 4 => StoredValue.OfInt(BinaryPrimitives.ReadInt32LittleEndian(bytes)),
        StoredType.Float when bytes.Length == 4 => StoredValue.OfFloat(BinaryPrimitives.ReadSingleLittleEndian(bytes)),
        StoredType.String => StoredValue.OfString(Encoding.UTF8.GetString(bytes)),
        _ => StoredValue.Damaged(type),
    };

    private void Mask(string key, Span<byte> bytes)
    {
        Span<byte> worked = stackalloc byte[CheckLength];
        ReadOnlySpan<byte> stream = MaskOf(key, worked);
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] ^= stream[i % stream.Length];
    }

    /// <summary>The key's kept mask; one not kept yet is worked out, into its room or, with none left, into <paramref name="worked"/>.</summary>
    private Span<byte> MaskOf(string key, Span<byte> worked)
    {
        if (maskSlots.TryGetValue(key, out var slot))
            return masks.AsSpan(slot * CheckLength, CheckLength);
        var stream = worked;
        if (maskSlots.Count < KeptMasks)
        {
            stream = masks.AsSpan(maskSlots.Count * CheckLength, CheckLength);
            maskSlots[key] = maskSlots.Count;
        }
        var source = Signed(MaskPrefix.Length + Encoding.UTF8.GetByteCount(key));
        MaskPrefix.CopyTo(source);
        Encoding.UTF8.GetBytes(key, source[MaskPrefix.Length..]);
        Hash(source, stream);
        return stream;
    }

    /// <summary>The check over key, type and encoded text: their UTF-8, each of the first two followed by a line break.</summary>
    private void Sign(string key, StoredType type, ReadOnlySpan<char> encoded, Span<byte> check)
    {
        Span<byte> typeDigits = stackalloc byte[11];
        ((int)type).TryFormat(typeDigits, out var typeLength, default, System.Globalization.CultureInfo.InvariantCulture);
        var keyLength = Encoding.UTF8.GetByteCount(key);
        var source = Signed(keyLength + 1 + typeLength + 1 + Encoding.UTF8.GetByteCount(encoded));
        var at = Encoding.UTF8.GetBytes(key, source);
        source[at++] = (byte)'\n';
        typeDigits[..typeLength].CopyTo(source[at..]);
        at += typeLength;
        source[at++] = (byte)'\n';
        Encoding.UTF8.GetBytes(encoded, source[at..]);
        Hash(source, check);
    }

    private void Hash(ReadOnlySpan<byte> source, Span<byte> into)
    {
        hmac.AppendData(source);
        hmac.GetHashAndReset(into);
    }

    private Span<byte> Signed(int length)
    {
        if (signed.Length < length)
            signed = new byte[Math.Max(length, signed.Length * 2)];
        return signed.AsSpan(0, length);
    }

    private static int Base64Length(int bytes) => (bytes + 2) / 3 * 4;
}

using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Lanewatch.Platform.Storage;

/// <summary>
/// Encodes obscured values: the payload is XOR-masked with a per-key stream and written as base64,
/// and an HMAC-SHA256 over key, type and encoded text detects hand edits.
/// This keeps casual editors out; it is not encryption against a determined reader of the binary.
/// </summary>
internal sealed class ObscuredCodec
{
    private readonly byte[] secret;

    public ObscuredCodec(string obscureKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(obscureKey);
        secret = Encoding.UTF8.GetBytes(obscureKey);
    }

    public (string Text, byte[] Check) Encode(string key, StoredValue value)
    {
        var payload = ToPayload(value);
        Mask(key, payload);
        var text = Convert.ToBase64String(payload);
        return (text, Sign(key, value.Type, text));
    }

    /// <summary>Decodes a row; a row that fails its check comes back as a tampered value.</summary>
    public StoredValue Decode(string key, StoredType type, string text, byte[]? check)
    {
        if (check is null || !CryptographicOperations.FixedTimeEquals(check, Sign(key, type, text)))
            return StoredValue.Damaged(type);
        byte[] payload;
        try
        {
            payload = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return StoredValue.Damaged(type);
        }
        Mask(key, payload);
        return FromPayload(type, payload);
    }

    private static byte[] ToPayload(StoredValue value)
    {
        switch (value.Type)
        {
            case StoredType.Int:
                var intBytes = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(intBytes, value.Int);
                return intBytes;
            case StoredType.Float:
                var floatBytes = new byte[4];
                BinaryPrimitives.WriteSingleLittleEndian(floatBytes, value.Float);
                return floatBytes;
            default:
                return Encoding.UTF8.GetBytes(value.Text);
        }
    }

    private static StoredValue FromPayload(StoredType type, byte[] payload) => type switch
    {
        StoredType.Int when payload.Length == 4 => StoredValue.OfInt(BinaryPrimitives.ReadInt32LittleEndian(payload)),
        StoredType.Float when payload.Length == 4 => StoredValue.OfFloat(BinaryPrimitives.ReadSingleLittleEndian(payload)),
        StoredType.String => StoredValue.OfString(Encoding.UTF8.GetString(payload)),
        _ => StoredValue.Damaged(type),
    };

    private void Mask(string key, byte[] payload)
    {
        var stream = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes("mask\n" + key));
        for (var i = 0; i < payload.Length; i++)
            payload[i] ^= stream[i % stream.Length];
    }

    private byte[] Sign(string key, StoredType type, string text) =>
        HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(key + "\n" + (int)type + "\n" + text));
}

namespace Lanewatch.Platform.Storage;

internal enum StoredType : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>Plain rows and obscured rows of the same key are separate entries.</summary>
internal enum EntryKind : byte
{
    Plain = 0,
    Obscured = 1,
}

/// <summary>A decoded value as the cache holds it. A damaged entry carries no value.</summary>
internal readonly struct StoredValue
{
    public StoredType Type { get; private init; }
    public int Int { get; private init; }
    public float Float { get; private init; }
    public string Text { get; private init; }
    public bool IsDamaged { get; private init; }

    public static StoredValue OfInt(int value) => new() { Type = StoredType.Int, Int = value, Text = "" };
    public static StoredValue OfFloat(float value) => new() { Type = StoredType.Float, Float = value, Text = "" };
    public static StoredValue OfString(string value) => new() { Type = StoredType.String, Text = value };
    public static StoredValue Damaged(StoredType type) => new() { Type = type, Text = "", IsDamaged = true };

    /// <summary>The same value, bit for bit, so writing one over the other would change nothing.</summary>
    public bool SameAs(StoredValue other) =>
        Type == other.Type && !IsDamaged && !other.IsDamaged && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}

/// <summary>One change not yet in the file: a value written, or entries deleted.</summary>
internal readonly record struct StoreChange(StoreChangeKind Kind, EntryKind Entry, string Key, StoredValue Value);

internal enum StoreChangeKind : byte
{
    Upsert,
    DeleteOfKind,
    DeleteAllKinds,
    DeleteAll,
}

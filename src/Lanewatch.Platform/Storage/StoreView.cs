/*
 * Narrows a shared store to one entry kind by adding that kind to each call and wrapping values
 * with their type tag; it holds no values itself.
 */
namespace Lanewatch.Platform.Storage;

/// <summary>One kind of entries of a <see cref="KeyValueStore"/>. A value stored as another type reads as the default.</summary>
internal sealed class StoreView(KeyValueStore store, EntryKind kind) : IPrefs
{
    public int GetInt(string key, int defaultValue = 0) =>
        store.TryRead(kind, key, StoredType.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => store.Write(kind, key, StoredValue.OfInt(value));

    /// <summary>
    /// Numbers are not converted: after SetInt stores 5, GetFloat with default 1 returns 1.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        store.TryRead(kind, key, StoredType.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => store.Write(kind, key, StoredValue.OfFloat(value));

    public string GetString(string key, string defaultValue = "") =>
        store.TryRead(kind, key, StoredType.String, out var value) ? value.Text : defaultValue;

    public void SetString(string key, string value)
    {
        // OfString does not check for null, so it is stopped here before reaching the store.
        ArgumentNullException.ThrowIfNull(value);
        store.Write(kind, key, StoredValue.OfString(value));
    }

    /// <summary>
    /// No type is passed, so a true result does not promise that a particular getter finds a value.
    /// </summary>
    public bool HasKey(string key) => store.Contains(kind, key);

    public void DeleteKey(string key) => store.Delete(kind, key);
}

using System.Xml;

namespace Lanewatch.Platform.Data;

/// <summary>
/// How a record reads from its element, field by element name, doing what <see cref="System.Xml.Serialization.XmlSerializer"/>
/// does with a plain table: the same reader calls and the same <see cref="XmlConvert"/> conversions. It knows only plain
/// tables (every element known and met once, no attributes but namespace declarations, no text between the fields)
/// and gives up on anything else, so the serializer, which explains every fault, reads those. The serializer builds
/// and compiles its reading code when the process first meets a table, which a fresh process pays for on every start.
/// </summary>
public sealed class XmlRecord<T> where T : class, new()
{
    private readonly string name;
    private readonly Dictionary<string, (int Bit, Action<XmlReader, T> Read)> fields = new(StringComparer.Ordinal);

    /// <param name="name">The element this record is written as.</param>
    public XmlRecord(string name) => this.name = name;

    public XmlRecord<T> Whole(string field, Action<T, int> set) =>
        Field(field, (reader, record) => set(record, XmlConvert.ToInt32(reader.ReadElementString())));

    public XmlRecord<T> Number(string field, Action<T, float> set) =>
        Field(field, (reader, record) => set(record, XmlConvert.ToSingle(reader.ReadElementString())));

    public XmlRecord<T> Text(string field, Action<T, string> set) =>
        Field(field, (reader, record) => set(record, reader.ReadElementString()));

    /// <summary>A field holding one record of <paramref name="child"/>, made anew as the serializer does.</summary>
    public XmlRecord<T> Record<TChild>(XmlRecord<TChild> child, Action<T, TChild> set) where TChild : class, new() =>
        Field(child.name, (reader, record) => set(record, child.ReadElement(reader)));

    /// <summary>A field listing records of <paramref name="item"/>, added to the record's own list as the serializer does.</summary>
    public XmlRecord<T> List<TItem>(string field, XmlRecord<TItem> item, Func<T, List<TItem>> list) where TItem : class, new() =>
        Field(field, (reader, record) => item.ReadList(reader, list(record)));

    /// <summary>The record of <paramref name="xmlText"/>, or null when the text is not a plain table of these records.</summary>
    public T? TryRead(string xmlText)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xmlText), XmlTable.ReaderSettings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element)
                return null;
            return ReadElement(reader);
        }
        catch (Exception ex) when (ex is NotPlainException or XmlException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private XmlRecord<T> Field(string field, Action<XmlReader, T> read)
    {
        if (fields.Count == 64)
            throw new InvalidOperationException($"A record reads at most 64 fields; {name} has more.");
        fields.Add(field, (fields.Count, read));
        return this;
    }

    private T ReadElement(XmlReader reader)
    {
        EnsurePlainElement(reader, name);
        var record = new T();
        if (reader.IsEmptyElement)
        {
            reader.Skip();
            return record;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        var seen = 0UL;
        while (reader.NodeType != XmlNodeType.EndElement && reader.NodeType != XmlNodeType.None)
        {
            // a field met twice the serializer would skip the second time; text between fields it would ignore
            if (reader.NodeType != XmlNodeType.Element || reader.NamespaceURI.Length != 0
                || !fields.TryGetValue(reader.LocalName, out var field) || (seen & (1UL << field.Bit)) != 0)
                throw new NotPlainException();
            seen |= 1UL << field.Bit;
            field.Read(reader, record);
            reader.MoveToContent();
        }
        reader.ReadEndElement();
        return record;
    }

    private void ReadList(XmlReader reader, List<T> list)
    {
        EnsurePlainElement(reader, reader.LocalName);
        if (reader.IsEmptyElement)
        {
            reader.Skip();
            return;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement && reader.NodeType != XmlNodeType.None)
        {
            list.Add(ReadElement(reader));
            reader.MoveToContent();
        }
        reader.ReadEndElement();
    }

    /// <summary>The element is <paramref name="expected"/>, outside any namespace, with no attribute (xsi:nil, xsi:type) the serializer would act on.</summary>
    private static void EnsurePlainElement(XmlReader reader, string expected)
    {
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != expected || reader.NamespaceURI.Length != 0)
            throw new NotPlainException();
        if (reader.HasAttributes)
        {
            while (reader.MoveToNextAttribute())
            {
                if (reader.Prefix != "xmlns" && reader.Name != "xmlns")
                    throw new NotPlainException();
            }
            reader.MoveToElement();
        }
    }
}

/// <summary>What a record reader throws at the first thing a plain table does not have.</summary>
internal sealed class NotPlainException : Exception;

using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Lanewatch.Platform.Data;

/// <summary>Reads and writes table records as XML by element name.</summary>
public static class XmlTable
{
    internal static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
    };

    private static readonly XmlSerializerNamespaces NoNamespaces = new([XmlQualifiedName.Empty]);

    /// <summary>Reads <paramref name="xmlText"/> as a <typeparamref name="T"/> through the serializer.</summary>
    /// <param name="fileName">Named in the error message; only used for that.</param>
    /// <exception cref="TableFormatException">The text is not well-formed XML or does not fit the records.</exception>
    public static T Parse<T>(string xmlText, string fileName)
    {
        ArgumentNullException.ThrowIfNull(xmlText);
        using var reader = XmlReader.Create(new StringReader(xmlText), ReaderSettings);
        try
        {
            return (T)SerializerOf<T>.Instance.Deserialize(reader)!;
        }
        catch (InvalidOperationException ex)
        {
            throw Describe(ex, (IXmlLineInfo)reader, fileName);
        }
    }

    /// <summary>
    /// Like <see cref="Parse{T}(string, string)"/>, read by <paramref name="plain"/> when the text is a plain table of its
    /// records, by the serializer otherwise: the same records either way, and the serializer's message for a fault.
    /// The records of the text last read are kept, and the same text again gets a copy of them: every battle of a
    /// sweep reads the same tables, while an edited table is a new text and read anew.
    /// </summary>
    /// <exception cref="TableFormatException">The text is not well-formed XML or does not fit the records.</exception>
    public static T Parse<T>(string xmlText, string fileName, XmlRecord<T> plain) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(xmlText);
        if (LastRead<T>.Table is { } last && last.Plain == plain && last.Text == xmlText)
            return RecordCopy.Of(last.Records);
        var records = plain.TryRead(xmlText) ?? Parse<T>(xmlText, fileName);
        // kept untouched: callers get copies, which they may change
        LastRead<T>.Table = new ReadTable<T>(plain, xmlText, RecordCopy.Of(records));
        return records;
    }

    /// <summary>Like <see cref="Parse{T}(string, string)"/>, but answers with the error message instead of throwing.</summary>
    public static bool TryParse<T>(string xmlText, string fileName, out T? value, out string? error)
    {
        try
        {
            value = Parse<T>(xmlText, fileName);
            error = null;
            return true;
        }
        catch (TableFormatException ex)
        {
            value = default;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Writes <paramref name="value"/> as indented UTF-8 XML, creating the folder when needed.</summary>
    public static void Save<T>(T value, string filePath)
    {
        ArgumentNullException.ThrowIfNull(value);
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Write beside the file and swap it in, so an interrupted save never leaves half a table.
        var temporary = filePath + ".tmp";
        using (var writer = XmlWriter.Create(temporary, WriterSettings))
            SerializerOf<T>.Instance.Serialize(writer, value, NoNamespaces);
        File.Move(temporary, filePath, overwrite: true);
    }

    /// <summary>The serializer reports "There is an error in XML document (12, 7)." outside and the cause inside.</summary>
    private static TableFormatException Describe(InvalidOperationException ex, IXmlLineInfo position, string fileName)
    {
        var cause = ex.InnerException ?? ex;
        if (cause is XmlException xml && xml.LineNumber > 0)
            return new TableFormatException(fileName, xml.LineNumber, xml.LinePosition, StripPosition(xml), ex);
        return new TableFormatException(fileName, position.LineNumber, position.LinePosition, cause.Message, ex);
    }

    /// <summary>XmlException repeats "Line 3, position 4." at the end of its message; we already lead with it.</summary>
    private static string StripPosition(XmlException ex)
    {
        var suffix = $" Line {ex.LineNumber}, position {ex.LinePosition}.";
        return ex.Message.EndsWith(suffix, StringComparison.Ordinal) ? ex.Message[..^suffix.Length] : ex.Message;
    }

    private sealed record ReadTable<T>(XmlRecord<T> Plain, string Text, T Records) where T : class, new();

    // read from several threads at once (simulate's battles); a table is swapped in whole
    private static class LastRead<T> where T : class, new()
    {
        public static volatile ReadTable<T>? Table;
    }

    private static class SerializerOf<T>
    {
        public static readonly XmlSerializer Instance = new(typeof(T));
    }
}

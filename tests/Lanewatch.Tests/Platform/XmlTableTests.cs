/*
 * Checks how XmlTable turns XML into typed tables, how it reports text it cannot read, and how it
 * saves. Parsing goes through small table types declared here and one good text, which the
 * malformed cases spoil by a single replacement, so that the reported line and position can be
 * worked out from it. The save test closes the circle by parsing the written file again.
 */
using System.Xml.Serialization;
using Lanewatch.Platform.Data;

namespace Lanewatch.Tests.Platform;

public sealed class XmlTableTests
{
    /// <summary>
    /// Public, along with the class around it, because XmlSerializer handles only public types.
    /// </summary>
    [XmlRoot("LevelDataCollection")]
    public sealed class Table
    {
        [XmlArray("Levels"), XmlArrayItem("Level")]
        public List<Row> ListLevelData { get; set; } = [];
    }

    public sealed class Row
    {
        public int LevelIndex { get; set; }
        public float Time { get; set; }
        /// <summary>
        /// A string, so an id such as "01" keeps its leading zero.
        /// </summary>
        public string? EnemyID { get; set; }

        [XmlArray("Waves"), XmlArrayItem("Wave")]
        public List<int> ListWaves { get; set; } = [];
    }

    private const string GoodTable = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelDataCollection>
          <Levels>
            <Level>
              <LevelIndex>1</LevelIndex>
              <Time>2.5</Time>
              <EnemyID>01</EnemyID>
              <Waves><Wave>3</Wave><Wave>4</Wave></Waves>
            </Level>
            <Level />
          </Levels>
        </LevelDataCollection>
        """;

    [Fact]
    public void A_table_reads_by_element_name_and_absent_elements_keep_defaults()
    {
        var table = XmlTable.Parse<Table>(GoodTable, "LevelData.xml");

        Assert.Equal(2, table.ListLevelData.Count);
        var first = table.ListLevelData[0];
        Assert.Equal((1, 2.5f, "01"), (first.LevelIndex, first.Time, first.EnemyID));
        Assert.Equal([3, 4], first.ListWaves);
        // The empty Level element still makes a row; its number stays 0, its string null and its
        // list empty rather than null.
        var second = table.ListLevelData[1];
        Assert.Equal((0, null), (second.LevelIndex, second.EnemyID));
        Assert.Empty(second.ListWaves);
    }

    /// <summary>
    /// Holds the text, line, position and a part of the message. For "abc", six spaces, a
    /// 12-character opening tag, three letters and a 13-character closing tag make 34, so the
    /// position just past the element is 35.
    /// </summary>
    public static TheoryData<string, int, int, string> Malformed => new()
    {
        // Bad XML: the closing tag does not match; the position is that of its name.
        { GoodTable.Replace("</EnemyID>", "</Enemy>"), 7, 20, "does not match the end tag" },
        // Well-formed, but the value does not fit; the position is just past the element.
        { GoodTable.Replace("<LevelIndex>1</LevelIndex>", "<LevelIndex>abc</LevelIndex>"), 5, 35, "abc" },
        { GoodTable.Replace("<Time>2.5</Time>", "<Time>2,5</Time>"), 6, 23, "2,5" },
        { "<Units><Unit/></Units>", 1, 2, "was not expected" },
        { "", 1, 1, "Root element is missing" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_table_names_its_file_line_and_position(string xml, int line, int position, string detail)
    {
        var error = Assert.Throws<TableFormatException>(() => XmlTable.Parse<Table>(xml, "LevelData.xml"));

        Assert.StartsWith($"LevelData.xml, line {line}, position {position}: ", error.Message);
        Assert.Contains(detail, error.Message);
        Assert.Equal((line, position), (error.LineNumber, error.LinePosition));
        // The variant that does not throw must give the very same message as the exception.
        Assert.False(XmlTable.TryParse<Table>(xml, "LevelData.xml", out _, out var message));
        Assert.Equal(error.Message, message);
    }

    [Fact]
    public void A_saved_table_is_indented_utf8_and_reads_back_the_same()
    {
        // The folder has a fresh name and does not exist yet, so Save has to create it.
        var path = Path.Combine(Path.GetTempPath(), "lanewatch-tests", Guid.NewGuid().ToString("N"), "LevelData.xml");
        try
        {
            var table = XmlTable.Parse<Table>(GoodTable, "LevelData.xml");
            XmlTable.Save(table, path);

            var bytes = File.ReadAllBytes(path);
            // 0xEF would be the first byte of a UTF-8 byte order mark, which the file must not
            // have.
            Assert.NotEqual(0xEF, bytes[0]);
            var text = File.ReadAllText(path);
            Assert.Contains("\n    <Level>", text);
            Assert.DoesNotContain("xmlns", text);
            var again = XmlTable.Parse<Table>(text, "LevelData.xml");
            Assert.Equal(table.ListLevelData[0].ListWaves, again.ListLevelData[0].ListWaves);
            Assert.Equal(table.ListLevelData[0].Time, again.ListLevelData[0].Time);
            // No temporary file may stay behind beside the saved one.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}

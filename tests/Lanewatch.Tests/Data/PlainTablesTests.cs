/*
 * Checks that game tables read by the direct reader hold the same data as tables read by
 * XmlSerializer. TryRead returns null for XML it leaves to the serializer, while a table's Parse
 * must match the serializer either way, down to the message of a fault. The shipped tables and
 * edited variants of one small level table go through both routes. Written turns results into XML
 * text for comparison, and Outcome does the same for a TableFormatException so that failures can
 * be compared too.
 */
using System.Xml.Serialization;
using Lanewatch.Data;
using Lanewatch.Platform.Data;

namespace Lanewatch.Tests.Data;

/// <summary>The tables read without the serializer must come out exactly as the serializer reads them, or be left to it.</summary>
public sealed class PlainTablesTests
{
    /// <summary>
    /// The variants are made from this text with string.Replace, which changes each match, so a
    /// value to be edited alone has to stay unique. For example, &gt;3&lt; occurs only in
    /// NumberOfLanes; a second field holding 3 would change along with it.
    /// </summary>
    private const string Level = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelDataCollection>
          <Levels>
            <Level>
              <LevelIndex>1</LevelIndex>
              <NumberOfLanes>3</NumberOfLanes>
              <InitialGold>150</InitialGold>
              <Waves>
                <Wave><Sequences><Sequence><Time>2.5</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence></Sequences></Wave>
              </Waves>
            </Level>
          </Levels>
        </LevelDataCollection>
        """;

    [Fact]
    public void Every_shipped_table_reads_without_the_serializer_into_what_the_serializer_reads()
    {
        AssertPlainAndSame(PlainTables.Levels, Shipped(GameTables.Levels));
        AssertPlainAndSame(PlainTables.Units, Shipped(GameTables.Units));
        AssertPlainAndSame(PlainTables.Enemies, Shipped(GameTables.Enemies));
        AssertPlainAndSame(PlainTables.Skills, Shipped(GameTables.Skills));
        AssertPlainAndSame(PlainTables.Quests, Shipped(GameTables.Quests));
    }

    /// <summary>
    /// The last value tells whether TryRead must accept the text. In the first row the gold moves
    /// ahead of LevelIndex and its old element is removed, because a field that occurs twice is a
    /// reason to refuse.
    /// </summary>
    public static TheoryData<string, string, bool> Variants => new()
    {
        { "fields in another order, comments and CDATA", Level.Replace("<LevelIndex>1</LevelIndex>", "<!-- first --><InitialGold>7</InitialGold><LevelIndex><![CDATA[1]]></LevelIndex>").Replace("<InitialGold>150</InitialGold>", ""), true },
        { "spaces around numbers, INF and minus zero", Level.Replace(">3<", "> 3 <").Replace(">2.5<", ">INF<").Replace(">150<", ">-0<"), true },
        { "empty records and lists", Level.Replace("<Enemy><EnemyID>01</EnemyID><Lane>2</Lane></Enemy>", "<Enemy /><Enemy><EnemyID /></Enemy>").Replace("</Levels>", "<Level /><Level><Waves /></Level></Levels>"), true },
        { "namespace declarations", Level.Replace("<LevelDataCollection>", "<LevelDataCollection xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">"), true },
        { "an element the records do not have", Level.Replace("<NumberOfLanes>", "<Extra>9</Extra><NumberOfLanes>"), false },
        { "a field twice", Level.Replace("<NumberOfLanes>3</NumberOfLanes>", "<NumberOfLanes>3</NumberOfLanes><NumberOfLanes>4</NumberOfLanes>"), false },
        { "text between fields", Level.Replace("<NumberOfLanes>", "stray<NumberOfLanes>"), false },
        { "an attribute", Level.Replace("<Level>", "<Level kind=\"x\">"), false },
        { "a nil record", Level.Replace("<Enemy>", "<Enemy xsi:nil=\"true\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">"), false },
        { "a default namespace", Level.Replace("<LevelDataCollection>", "<LevelDataCollection xmlns=\"urn:other\">"), false },
        { "another root", Level.Replace("LevelDataCollection", "UnitDataCollection"), false },
        { "a number that does not read", Level.Replace(">3<", ">three<"), false },
        { "a number out of range", Level.Replace(">3<", ">99999999999<"), false },
        { "bad XML", Level.Replace("</NumberOfLanes>", "</Lanes>"), false },
        { "nothing", "", false },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_table_reads_as_the_serializer_reads_it_and_only_a_plain_one_without_it(string variant, string xml, bool plain)
    {
        // The is test binds tighter than ==, so this compares plain with whether TryRead returned
        // a table. The variant's name is the failure message.
        Assert.True(plain == PlainTables.Levels.TryRead(xml) is not null, variant);
        // Both routes get the same file name, so that their fault messages can match.
        var bySerializer = Outcome(() => XmlTable.Parse<LevelDataCollection>(xml, GameTables.Levels.FileName));
        Assert.Equal(bySerializer, Outcome(() => GameTables.Levels.Parse(xml)));
    }

    [Fact]
    public void A_table_read_again_gives_records_of_its_own_and_an_edited_one_is_read_anew()
    {
        // Both results exist before the loop edits either. If Parse handed out shared records, the
        // changed lane and the added level would show up in the next read of the same text.
        foreach (var read in new[] { GameTables.Levels.Parse(Level), GameTables.Levels.Parse(Level) })
        {
            read.ListLevelData[0].ListWaves[0].ListSequences[0].ListEnemyAtSequence[0].Lane = 5;
            read.ListLevelData.Add(new LevelData());
        }

        var again = GameTables.Levels.Parse(Level);
        var edited = GameTables.Levels.Parse(Level.Replace("<Lane>2</Lane>", "<Lane>3</Lane>"));

        Assert.Equal(Written(XmlTable.Parse<LevelDataCollection>(Level, "LevelData.xml")), Written(again));
        Assert.Equal(3, edited.ListLevelData[0].ListWaves[0].ListSequences[0].ListEnemyAtSequence[0].Lane);
    }

    private static string Shipped<T>(DataTable<T> table) where T : class, new() =>
        File.ReadAllText(Path.Combine(ShippedTables.Folder, table.RelativeFile));

    private static void AssertPlainAndSame<T>(XmlRecord<T> records, string xml) where T : class, new()
    {
        var plain = records.TryRead(xml);
        Assert.NotNull(plain);
        Assert.Equal(Written(XmlTable.Parse<T>(xml, "table.xml")), Written(plain));
    }

    /// <summary>The records written back as XML, or the message of the fault.</summary>
    private static string Outcome<T>(Func<T> read)
    {
        try
        {
            return Written(read());
        }
        catch (TableFormatException ex)
        {
            // Only a format fault becomes text; another exception type escapes and fails the test.
            return "fault: " + ex.Message;
        }
    }

    /// <summary>
    /// Serializing both sides compares nested lists by content, without needing equality on the
    /// record types.
    /// </summary>
    private static string Written<T>(T records)
    {
        using var text = new StringWriter();
        new XmlSerializer(typeof(T)).Serialize(text, records);
        return text.ToString();
    }
}

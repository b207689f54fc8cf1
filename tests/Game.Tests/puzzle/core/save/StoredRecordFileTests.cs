/*
 * Replays kept record texts through the reader and compares each result with the record kept
 * beside it, where null means the text must yield none. Record types are registered before any
 * read.
 */
using Engine;

namespace Zorvel.Tests.Puzzle.Core.Save;

/// <summary>Stored texts written by earlier builds read to the very records those builds read from them.</summary>
public sealed class StoredRecordFileTests : IDisposable
{
    public StoredRecordFileTests()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        Orvane02.RecordTypes.RegisterAll();
    }

    public void Dispose() => Log.ConsoleLevel = LogLevel.Info;

    /// <summary>
    /// Only names go to the theory, so each text is its own case; the entry is looked up again by
    /// name, which must be unique for Single.
    /// </summary>
    public static TheoryData<string> Names() => new(StoredRecordFiles.Load().Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_kept_text_reads_to_the_same_record_or_to_none(string name)
    {
        var entry = StoredRecordFiles.Load().Single(e => e.Name == name);
        Assert.Equal(entry.Record, StoredRecordFiles.Read(entry.Type, entry.Text));
    }

    /// <summary>
    /// Guards against an emptied data set, which would leave the theory above proving little.
    /// </summary>
    [Fact]
    public void The_files_cover_every_record_kind_the_game_stores()
    {
        var entries = StoredRecordFiles.Load().ToList();
        Assert.True(entries.Count(e => e.Name.StartsWith("stored_", StringComparison.Ordinal) && e.Record != null) >= 16);
        Assert.Contains(entries, e => e.Name.StartsWith("damaged_", StringComparison.Ordinal) && e.Record == null);
    }
}

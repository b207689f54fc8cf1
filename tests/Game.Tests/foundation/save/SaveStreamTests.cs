/*
 * Reads what SaveWrapper stored with the .NET decoder for binary object streams, which yields
 * generic records without creating the game's classes. That pins the stored format itself, where a
 * round trip through the game's own code would miss a change made to both writing and reading.
 * Each test saves a value, fetches it through Stored and checks type names, member names and
 * values.
 */
using System.Formats.Nrbf;

namespace Zorvel.Tests.Foundation.Save;

/// <summary>What the save store writes, as an independent reader of the binary object stream sees it.</summary>
public sealed class SaveStreamTests : EngineFixture
{
    /// <summary>
    /// Type names in the stream carry their namespace, so this must match the one the record
    /// classes are declared in.
    /// </summary>
    private const string Ns = "Zorvel.Tests.Foundation.Save.";

    /// <summary>The stored text decoded as it is kept: the stream followed by its zero tail.</summary>
    private static ClassRecord Stored(string key)
    {
        byte[] bytes = Convert.FromBase64String(SaveWrapper.getString(key));
        return Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes), leaveOpen: false));
    }

    [Fact]
    public void A_record_is_its_class_with_namespace_and_its_fields_in_declared_order()
    {
        var date = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        SaveWrapper.setData("ZORVELPermanentUserData", new PlayerTotals { best_score = 12345, play_count = 42, revival_count = 3, regist_date = date });

        ClassRecord root = Stored("ZORVELPermanentUserData");

        Assert.Equal(Ns + "PlayerTotals", root.TypeName.FullName);
        Assert.Equal(["best_score", "play_count", "revival_count", "regist_date"], root.MemberNames);
        Assert.Equal((12345, 42, 3), (root.GetInt32("best_score"), root.GetInt32("play_count"), root.GetInt32("revival_count")));
        // DateTime equality compares the ticks and ignores the kind, so this does not show that
        // Local was kept.
        Assert.Equal(date, root.GetDateTime("regist_date"));
    }

    [Fact]
    public void An_enum_field_is_a_record_of_its_type_and_a_nested_list_the_system_list()
    {
        SaveWrapper.setData("ZORVELSmall", new SmallRecord { best_score = 7, name = "hex", is_new = true, mood = Mood.SAD, counts = [3, 1, 4] });

        ClassRecord root = Stored("ZORVELSmall");

        Assert.Equal(["best_score", "name", "is_new", "mood", "counts"], root.MemberNames);
        Assert.Equal("hex", root.GetString("name"));
        Assert.True(root.GetBoolean("is_new"));
        // An enum is stored as a record with one member, "value__", the field in which .NET keeps
        // an enum's number; SAD is 2.
        ClassRecord mood = root.GetClassRecord("mood")!;
        Assert.Equal(Ns + "Mood", mood.TypeName.FullName);
        Assert.Equal((int)Mood.SAD, mood.GetInt32("value__"));
        ClassRecord counts = root.GetClassRecord("counts")!;
        Assert.Equal(["_items", "_size", "_version"], counts.MemberNames);
        Assert.Equal(3, counts.GetInt32("_size"));
        // The backing array may be longer than the list, so only the first three slots are
        // compared.
        Assert.Equal([3, 1, 4], ((int[])counts.GetArrayRecord("_items")!.GetArray(typeof(int[])))[..3]);
    }

    [Fact]
    public void A_list_of_records_keeps_items_as_long_as_its_capacity_with_empty_slots_after_the_used_ones()
    {
        // Capacity 4 with three items leaves one unused slot, which must be stored as null after
        // the records 1, 2 and 3.
        var list = new List<OtherRecord>(4) { new() { id = 1, label = "a" }, new() { id = 2, label = "b" }, new() { id = 3 } };
        SaveWrapper.setList("ZORVELList", list);

        ClassRecord root = Stored("ZORVELList");

        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(Ns + "OtherRecord", Assert.Single(root.TypeName.GetGenericArguments()).FullName);
        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        Assert.Equal(3, root.GetInt32("_size"));
        object?[] slots = (object?[])root.GetArrayRecord("_items")!.GetArray(typeof(OtherRecord[]));
        Assert.Equal(4, slots.Length);
        Assert.Equal([1, 2, 3], slots[..3].Select(s => Assert.IsAssignableFrom<ClassRecord>(s).GetInt32("id")));
        Assert.Null(slots[3]);
    }
}

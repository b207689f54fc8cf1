/*
 * Checks that the stored kind is part of a preference's value, both in memory and after a reopen.
 * Each test writes through a store on its own temporary folder and reads the same keys back
 * through the getters of the other kinds.
 */
using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>A key holds the kind last written, and a read of another kind gives the caller's default.</summary>
public sealed class PreferenceKindTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvel-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private PreferenceStore Open() => new(_dir);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zero_of_another_kind_replaces_a_zero_and_its_kind(bool intOverFloat)
    {
        PreferenceStore store = Open();
        if (intOverFloat) store.SetFloat("k", 0f);
        else store.SetInt("k", 0);
        Assert.True(store.Flush());

        if (intOverFloat) store.SetInt("k", 0);
        else store.SetFloat("k", 0f);

        // Zero equals zero as a number, so a store that compared numbers alone would see no change
        // here and keep the old kind.
        Assert.True(store.HasUnflushedChanges);
        Assert.True(store.Flush());
        // With intOverFloat the key ends as an int 0: GetInt ignores its default 7, while GetFloat
        // falls back to 0.5. The other case gives 7 and 0f.
        var expected = intOverFloat ? (0, 0.5f) : (7, 0f);
        Assert.Equal(expected, (store.GetInt("k", 7), store.GetFloat("k", 0.5f)));
        PreferenceStore reopened = Open();
        Assert.Equal(expected, (reopened.GetInt("k", 7), reopened.GetFloat("k", 0.5f)));
    }

    [Fact]
    public void Each_read_of_another_kind_gives_the_callers_default()
    {
        PreferenceStore store = Open();
        store.SetString("s", "x");
        store.SetInt("i", 3);
        store.SetFloat("f", 0.25f);

        Assert.Equal((0.5f, 0.5f), (store.GetFloat("s", 0.5f), store.GetFloat("i", 0.5f)));
        Assert.Equal((9, 9), (store.GetInt("s", 9), store.GetInt("f", 9)));
        Assert.Equal(("d", "d"), (store.GetString("i", "d"), store.GetString("f", "d")));
    }
}

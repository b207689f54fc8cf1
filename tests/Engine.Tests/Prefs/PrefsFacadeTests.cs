/*
 * Checks that the static preferences facade passes reads, writes, deletes and flushes on to the
 * store set as current, and throws when there is none. The facade's state is shared by the whole
 * process, so the test notes whether a store was open and puts that state back at the end.
 */
using Engine.Prefs;
// Inside Engine.* the bare name Prefs means the namespace.
using Facade = Engine.Prefs.Prefs;

namespace Engine.Tests.Prefs;

public class PrefsFacadeTests
{
    [Fact]
    public void Calls_go_to_the_current_store_and_fail_clearly_without_one()
    {
        bool wasOpen = Facade.IsOpen;
        PreferenceStore? previous = wasOpen ? Facade.Current : null;
        try
        {
            Facade.Close();
            Assert.Throws<InvalidOperationException>(() => Facade.GetInt("a"));

            var store = PreferenceStore.InMemory();
            Facade.Current = store;
            Facade.SetInt("a", 3);
            Facade.SetString("s", "x");
            Facade.SetFloat("f", 2.5f);

            Assert.Equal((3, "x", 2.5f), (store.GetInt("a"), store.GetString("s"), store.GetFloat("f")));
            Assert.True(Facade.HasKey("a"));
            Assert.Equal(7, Facade.GetInt("absent", 7));
            Facade.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            Facade.DeleteAll();
            Assert.Equal(0, store.Count);
            Assert.True(Facade.Flush());
        }
        finally
        {
            // Runs even when an assertion fails, so later tests find the facade open or closed as
            // before.
            if (previous != null) Facade.Current = previous;
            else Facade.Close();
        }
    }
}

/*
 * Drives the notification hub with real components whose handlers write "id:event" into one static
 * list, which the tests compare with the expected calls and their order. Make creates an object
 * with a Listener and registers it, PostNotification triggers the handlers, and a Listener's
 * During callback lets a test change registrations, post again or throw while a delivery is still
 * running. Log lines are checked as well, since several refusals show up only there. The list is
 * shared by the handler classes, so it has to be emptied before each test.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Core;

public sealed class NotificationCenterTests : EngineFixture
{
    /// <summary>What every handler heard, in order, as "id:event".</summary>
    private static readonly List<string> Heard = new();

    private sealed class Listener : Component
    {
        public string Id = "";
        /// <summary>
        /// Runs inside onPing, so whatever it does happens while the hub is still delivering the
        /// post.
        /// </summary>
        public Action<Listener>? During;
        /// <summary>
        /// Stays null until onData runs, and each later onData replaces it.
        /// </summary>
        public NotificationCenter.Notification? Last;

        /// <summary>
        /// Being private, this can't be called from the tests directly, so an entry proves the hub
        /// finds handlers by name whatever their access. The entry is written before During runs,
        /// so a callback that throws still leaves its trace.
        /// </summary>
        private void onPing() { Heard.Add(Id + ":onPing"); During?.Invoke(this); }

        public void onData(NotificationCenter.Notification n) { Last = n; Heard.Add(Id + ":onData"); }
    }

    /// <summary>A second component on the same object, with its own handler.</summary>
    private sealed class Sidekick : Component
    {
        public void onPing() => Heard.Add("sidekick:onPing");
    }

    private sealed class Deaf : Component { }

    private class Base : Component
    {
        protected virtual void onPing() => Heard.Add("base:onPing");
        /// <summary>
        /// Returns a value, unlike the other handlers, to show that a result doesn't keep a method
        /// from being found. The name from the record is logged too, hence "base:onData:onData".
        /// </summary>
        public bool onData(NotificationCenter.Notification n) { Heard.Add("base:onData:" + n.name); return true; }
    }

    private sealed class Derived : Base
    {
        protected override void onPing() => Heard.Add("derived:onPing");
    }

    /// <summary>
    /// Declares nothing itself, so its handlers can only be found on the base class, where onPing
    /// is protected.
    /// </summary>
    private sealed class Heir : Base { }

    /// <summary>
    /// xUnit creates the class anew for each test, so this removes what an earlier test left in the
    /// static list.
    /// </summary>
    public NotificationCenterTests() => Heard.Clear();

    /// <summary>
    /// Asked for on each use instead of being kept, because a scene load puts another hub in its
    /// place.
    /// </summary>
    private static NotificationCenter Hub => NotificationCenter.DefaultCenter;

    /// <summary>
    /// Registers for a single event; pass null to get a Listener the hub doesn't know yet.
    /// </summary>
    private static Listener Make(string id, string? register = "onPing")
    {
        var l = new GameObject(id).AddComponent<Listener>();
        l.Id = id;
        if (register != null) Hub.AddObserver(l, register);
        return l;
    }

    [Fact]
    public void Post_calls_observers_in_registration_order()
    {
        // The ids are out of alphabetical order, so a delivery sorted by name would fail here.
        Make("b"); Make("a"); Make("c");
        Hub.PostNotification(null, "onPing");
        Assert.Equal(["b:onPing", "a:onPing", "c:onPing"], Heard);
    }

    [Fact]
    public void Registering_twice_delivers_once()
    {
        var a = Make("a");
        Hub.AddObserver(a, "onPing");
        // Naming a sender makes no second entry either: the post below comes from that very sender
        // and still gives one call.
        Hub.AddObserver(a, "onPing", a);
        Hub.PostNotification(a, "onPing");
        Assert.Equal(["a:onPing"], Heard);
    }

    [Fact]
    public void Inherited_overridden_and_value_returning_handlers_are_called()
    {
        var derived = new GameObject("derived").AddComponent<Derived>();
        var heir = new GameObject("heir").AddComponent<Heir>();
        foreach (Component c in new Component[] { derived, heir })
        {
            Hub.AddObserver(c, "onPing");
            Hub.AddObserver(c, "onData");
        }
        Hub.PostNotification(null, "onPing");
        Hub.PostNotification(null, "onData");
        // Derived overrides only onPing, so its onData still answers as "base". Within each post,
        // derived comes first because it was registered first.
        Assert.Equal(["derived:onPing", "base:onPing", "base:onData:onData", "base:onData:onData"], Heard);
    }

    [Fact]
    public void Handler_taking_the_record_gets_sender_name_and_data()
    {
        var a = Make("a", "onData");
        var data = new System.Collections.Hashtable { ["type"] = 2 };
        Hub.PostNotification(a, "onData", data);
        Assert.Same(a, a.Last!.sender);
        Assert.Equal("onData", a.Last.name);
        Assert.Equal(2, a.Last.data!["type"]);

        // A post without data gives a record whose data is null; the table of the previous post
        // doesn't carry over.
        Hub.PostNotification(null, "onData");
        Assert.Null(a.Last.data);
    }

    [Fact]
    public void Inactive_object_hears_nothing_and_stays_registered()
    {
        var a = Make("a");
        a.GameObject.SetActive(false);
        Hub.PostNotification(null, "onPing");
        Assert.Empty(Heard);

        // Nothing registers the observer again, so the call that follows proves its entry outlived
        // the inactive time.
        a.GameObject.SetActive(true);
        Hub.PostNotification(null, "onPing");
        Assert.Equal(["a:onPing"], Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroyed_observer_is_dropped_silently_leaving_an_empty_list(bool destroyObject)
    {
        var a = Make("a");
        if (destroyObject) GameObject.Destroy(a.GameObject); else GameObject.Destroy(a);
        // Drops lines logged during setup, so the check below covers just the two posts.
        Logged.Clear();

        Hub.PostNotification(null, "onPing");
        Hub.PostNotification(null, "onPing");

        Assert.Empty(Heard);
        Assert.Empty(Logged);
        // The name keeps an empty list instead of losing it, which is why the second post logs no
        // missing-list line. RemoveObserver behaves differently: taking out the last observer
        // drops the list.
        Assert.Empty(Hub.ObserversOf("onPing")!);
    }

    [Fact]
    public void Delivery_reaches_every_component_of_the_object_and_skips_those_without_a_handler()
    {
        var a = Make("a");
        a.AddComponent<Deaf>();
        var side = a.AddComponent<Sidekick>();
        // Only the Listener is registered, yet Sidekick hears the post because delivery goes to
        // the whole object. Deaf has no onPing and is passed over.
        Hub.PostNotification(null, "onPing");
        Assert.Equal(["a:onPing", "sidekick:onPing"], Heard);

        // Both registered: the object's handlers run once per registration.
        Heard.Clear();
        Hub.AddObserver(side, "onPing");
        Hub.PostNotification(null, "onPing");
        // Two registrations on an object with two handlers give 2 x 2 = 4 calls.
        Assert.Equal(["a:onPing", "sidekick:onPing", "a:onPing", "sidekick:onPing"], Heard);
    }

    [Theory]
    [InlineData("", "Null name sent to PostNotification.")]
    [InlineData(null, "Null name sent to PostNotification.")]
    [InlineData("onNobody", "Notify list not found in PostNotification: onNobody")]
    public void Bad_posts_log_and_call_nothing(string? name, string line)
    {
        // A live observer of another event is present, so an empty Heard shows that a bad name
        // doesn't reach it.
        Make("a");
        Hub.PostNotification(null, name);
        Assert.Empty(Heard);
        Assert.Contains(line, AllLines);
    }

    [Fact]
    public void Registering_an_empty_name_logs_and_is_ignored()
    {
        var a = Make("a", register: null);
        Hub.AddObserver(a, "");
        Assert.Contains("Null name specified for notification in AddObserver.", AllLines);
        // Null, not an empty list: the refused call left no entry under the empty name.
        Assert.Null(Hub.ObserversOf(""));
    }

    [Fact]
    public void Remove_unregisters_and_drops_an_emptied_list()
    {
        var a = Make("a");
        var b = Make("b");
        Hub.RemoveObserver(a, "onPing");
        Hub.PostNotification(null, "onPing");
        Assert.Equal(["b:onPing"], Heard);

        // b was the last observer, so the list goes with it and the next post reports the name as
        // not found.
        Hub.RemoveObserver(b, "onPing");
        Logged.Clear();
        Hub.PostNotification(null, "onPing");
        Assert.Contains("Notify list not found in PostNotification: onPing", AllLines);
    }

    /// <summary>
    /// Each row names the change a makes during its first call, then the calls expected: those
    /// before "|" belong to the first post, those after it to the second.
    /// </summary>
    public static TheoryData<string, string[]> ChangesDuringPost => new()
    {
        // a registers a newcomer: not called in this post, called from the next one on
        { "register", ["a:onPing", "b:onPing", "|", "a:onPing", "b:onPing", "new:onPing"] },
        // a unregisters b, which has not been reached yet: b hears nothing
        { "unregister-later", ["a:onPing", "|", "a:onPing"] },
        // a unregisters and registers itself again: once per post, now after b
        { "re-register-self", ["a:onPing", "b:onPing", "|", "b:onPing", "a:onPing"] },
        // a unregisters itself: the post goes on to b
        { "unregister-self", ["a:onPing", "b:onPing", "|", "b:onPing"] },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringPost))]
    public void Registration_changes_during_a_post_neither_break_it_nor_double_a_call(string change, string[] expected)
    {
        var a = Make("a");
        var b = Make("b");
        Listener? newcomer = null;
        bool first = true;
        a.During = self =>
        {
            // Limits the change to the first post. Without it, "register" would create a further
            // newcomer on the second one.
            if (!first) return;
            first = false;
            switch (change)
            {
                case "register": newcomer = Make("new"); break;
                case "unregister-later": Hub.RemoveObserver(b, "onPing"); break;
                case "re-register-self": Hub.RemoveObserver(self, "onPing"); Hub.AddObserver(self, "onPing"); break;
                case "unregister-self": Hub.RemoveObserver(self, "onPing"); break;
            }
        };

        Hub.PostNotification(null, "onPing");
        Heard.Add("|");
        Hub.PostNotification(null, "onPing");

        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void An_observer_may_post_the_same_event_again_from_its_handler()
    {
        var a = Make("a");
        Make("b");
        int depth = 0;
        // Only the first call posts again; without the counter the posts would nest without end.
        // The inner post runs in full, a then b, before the outer one goes on to b, which gives a,
        // a, b, b.
        a.During = _ => { if (depth++ == 0) Hub.PostNotification(null, "onPing"); };
        Hub.PostNotification(null, "onPing");
        Assert.Equal(["a:onPing", "a:onPing", "b:onPing", "b:onPing"], Heard);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        var a = Make("a");
        Make("b");
        a.During = _ => throw new InvalidOperationException("boom");
        // With rethrowing off, the exception ends as an error line and delivery goes on to b.
        World.RethrowExceptions = false;
        Hub.PostNotification(null, "onPing");
        Assert.Equal(["a:onPing", "b:onPing"], Heard);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("boom"));
    }

    [Fact]
    public void The_handler_is_found_once_per_type_and_name()
    {
        var first = NotificationHandlers.Find(typeof(Listener), "onPing");
        Assert.NotNull(first);
        // The same reference comes back, so the lookup result is kept per type and name. A type
        // without the handler gives null.
        Assert.Same(first, NotificationHandlers.Find(typeof(Listener), "onPing"));
        Assert.Null(NotificationHandlers.Find(typeof(Deaf), "onPing"));
    }

    [Fact]
    public void A_scene_load_brings_a_new_hub_without_registrations()
    {
        SceneManager.Register("hub-test", _ => { });
        Make("a");
        var before = Hub;
        SceneManager.LoadScene("hub-test");

        Assert.NotSame(before, Hub);
        // The old hub is destroyed along with its scene, and a's registration goes with it, so the
        // post below finds no list.
        Assert.False(before.IsAlive());
        Logged.Clear();
        Hub.PostNotification(null, "onPing");
        Assert.Empty(Heard);
        Assert.Contains("Notify list not found in PostNotification: onPing", AllLines);
    }
}

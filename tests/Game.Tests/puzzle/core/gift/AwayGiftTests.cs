/*
 * Tests the away gift and the reminders on a clock, _now, that moves only when a test moves it.
 * Play advances it without an event, Away puts the advance between a pause and a resume, and Post
 * sends one event through the hub and then steps the harness so that a payment can land. Harness
 * time and _now are separate, so the wait in Post adds nothing to the time away. Results are read
 * back from the store as gems and unpaid seconds, and from the recorder that stands in for the
 * platform's notifications.
 */
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;

namespace Zorvel.Tests.Puzzle.Core.Gift;

/// <summary>
/// The gem gift for time away and its reminders, driven by the app's events as the app posts them when the
/// window is minimised or loses focus ("onPause"), comes back ("onResume"), starts ("onBoot") or closes ("onQuit").
/// </summary>
public sealed class AwayGiftTests : PuzzleCoreFixture
{
    /// <summary>
    /// Noon lies inside the hours allowed for reminders, so a reminder one day after Start needs no
    /// shift and can be compared with Start.AddDays(1) directly.
    /// </summary>
    private static readonly DateTime Start = new(2024, 5, 10, 12, 0, 0, DateTimeKind.Local);

    private readonly LoginBonusManager _bonus;
    private readonly LocalNotificationManager _reminders;
    private readonly UIGiftCanvas _giftWindow;
    private readonly RecordingNotifications _notifications = new();
    private DateTime _now = Start;

    public AwayGiftTests()
    {
        // Installed before the managers are created, so everything they schedule goes to the
        // recorder.
        Platform.Notifications = _notifications;
        Store.createMissingRecords();
        // True means the tutorial is over. With false, away time only adds up and nothing is paid
        // or scheduled.
        Store.tutorialData!.begginer = true;
        // As the last session left it: its pause time on the test's clock, nothing unpaid.
        var option = Store.option();
        option.lastPauseDate = Start;
        Store.option(option);
        new GameObject("PointModel").AddComponent<PointModel>();
        _giftWindow = SlidingWindow.Create<UIGiftCanvas>();
        // Separate objects: the hub calls a handler on every component of an observer's object.
        _bonus = new GameObject("LoginBonusManager").AddComponent<LoginBonusManager>();
        _bonus.clock = () => _now;
        _reminders = new GameObject("LocalNotificationManager").AddComponent<LocalNotificationManager>();
        Harness.Step();
    }

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    private int Gems => Store.pointData!.point;
    private double Unpaid => Store.option().offlineTime;

    private void Post(string appEvent)
    {
        NotificationCenter.DefaultCenter.PostNotification(null, appEvent);
        // The gift is paid a second after a start or a return.
        Harness.StepSeconds(1.2f);
    }

    /// <summary>
    /// No event goes with the advance, so the span must count as time spent playing.
    /// </summary>
    private void Play(TimeSpan span) => _now += span;

    private void Away(TimeSpan span)
    {
        Post("onPause");
        _now += span;
        Post("onResume");
    }

    /// <summary>
    /// The gift is ten gems for each 3600 s, cut to a whole number: 3540 s is 9.83 and gives 9. It
    /// stops at 100 from ten hours on, and a negative span gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3540, 9)]
    [InlineData(3600, 10)]
    [InlineData(18000, 50)]
    [InlineData(36000, 100)]
    [InlineData(72000, 100)]
    [InlineData(-60, 0)]
    public void Gems_grow_by_ten_an_hour_up_to_a_hundred(double seconds, int gems)
        => Assert.Equal(gems, LoginBonusManager.makeBonus(seconds));

    /// <summary>
    /// Payment needs a full hour in the store. 59 minutes pay nothing, although makeBonus would
    /// give 9, and stay unpaid as 3540 s. 61 minutes give 10, doubled to 20, and the odd minute is
    /// dropped because Unpaid returns to 0. Twenty hours reach the cap of 100 and pay 200.
    /// </summary>
    [Theory]
    [InlineData(59, 0, 59 * 60)]
    [InlineData(61, 20, 0)]
    [InlineData(20 * 60, 200, 0)]
    public void A_return_pays_the_doubled_gift_for_the_time_away(int minutesAway, int paid, double unpaidAfter)
    {
        Post("onBoot");
        int before = Gems;

        Away(TimeSpan.FromMinutes(minutesAway));

        Assert.Equal(paid, Gems - before);
        Assert.Equal(unpaidAfter, Unpaid, 3);
        Assert.Equal(paid > 0, _giftWindow.isOpen);
        if (paid > 0)
        {
            Assert.Equal(LoginBonusManager.GIFT_TITLE, _giftWindow.param!.title);
            Assert.Equal(paid, _giftWindow.param.star_value);
        }
    }

    /// <summary>
    /// 59 and 2 minutes away make 61 and pay 20. If the 30 minutes of play between them counted as
    /// well, 91 minutes would pay 30.
    /// </summary>
    [Fact]
    public void Time_too_short_to_pay_is_kept_and_paid_with_the_next_return()
    {
        Post("onBoot");
        int before = Gems;

        Away(TimeSpan.FromMinutes(59));
        Play(TimeSpan.FromMinutes(30));
        Away(TimeSpan.FromMinutes(2));

        Assert.Equal(20, Gems - before);
        Assert.Equal(0, Unpaid);
    }

    /// <summary>
    /// The hours before and after the quit are added up: 3 + 2 hours give 50 gems, doubled to 100.
    /// If onQuit restarted the count after an earlier onPause, only 2 hours would be left and 40
    /// paid.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 100)]
    // The window lost focus three hours before it was closed: those hours were away too.
    [InlineData(3, 2, 100)]
    [InlineData(1, 0, 20)]
    public void Quitting_counts_as_leaving_and_the_next_start_pays(int hoursAwayBeforeQuit, int hoursAfterQuit, int paid)
    {
        Post("onBoot");
        int before = Gems;

        if (hoursAwayBeforeQuit > 0)
        {
            Post("onPause");
            _now += TimeSpan.FromHours(hoursAwayBeforeQuit);
        }
        Post("onQuit");
        // The first reminder counts a day from the moment the app went away.
        Assert.Equal(Start.AddDays(1), _notifications.Scheduled[0].FireTime);
        _now += TimeSpan.FromHours(hoursAfterQuit);
        Post("onBoot");

        Assert.Equal(paid, Gems - before);
    }

    /// <summary>
    /// Six hours pass on the clock, but no onPause comes before any of these events. The pause date
    /// set in the constructor must be used up by the first start, or the second one would count
    /// three hours from it.
    /// </summary>
    [Fact]
    public void Time_spent_playing_is_never_paid_when_a_return_comes_without_a_leave()
    {
        // A start after the app was killed without a pause, then a resume with no pause before it.
        Post("onBoot");
        Play(TimeSpan.FromHours(3));
        Post("onBoot");
        Play(TimeSpan.FromHours(3));
        Post("onResume");

        Assert.Equal(0, Unpaid);
        Assert.False(_giftWindow.isOpen);
    }

    [Fact]
    public void A_resume_straight_after_the_start_does_not_count_the_time_away_twice()
    {
        Post("onPause");
        _now += TimeSpan.FromHours(5);
        int before = Gems;

        // Both events are posted without a step between them, so the resume arrives before the
        // delayed payment. Five hours pay 100; counting them twice would pay 200.
        NotificationCenter.DefaultCenter.PostNotification(null, "onBoot");
        NotificationCenter.DefaultCenter.PostNotification(null, "onResume");
        Harness.StepSeconds(1.2f);

        Assert.Equal(100, Gems - before);
        Assert.Equal(0, Unpaid);
    }

    /// <summary>
    /// The first four hours end in a resume without a pause and add nothing. The two leaves then
    /// add 2 and 0.5 hours, 9000 s, while the play between them is left out. The final minute makes
    /// 9060 s, which gives 25 gems, doubled to 50.
    /// </summary>
    [Fact]
    public void During_the_tutorial_only_time_away_adds_up_and_nothing_is_paid_or_scheduled()
    {
        Store.tutorialData!.begginer = false;
        Post("onBoot");
        int before = Gems;

        Play(TimeSpan.FromHours(4));
        Post("onResume");
        Assert.Equal(0, Unpaid);

        Away(TimeSpan.FromHours(2));
        Play(TimeSpan.FromHours(4));
        Away(TimeSpan.FromMinutes(30));

        Assert.Equal(2.5 * 3600, Unpaid, 3);
        Assert.Equal(before, Gems);
        Assert.False(_giftWindow.isOpen);
        Assert.Empty(_notifications.History);
        Assert.Equal(0, _notifications.CancelAllCount);

        // Once the tutorial is over the kept away time is paid on the next return.
        Store.tutorialData.begginer = true;
        Away(TimeSpan.FromMinutes(1));
        Assert.Equal(2 * LoginBonusManager.makeBonus(2.5 * 3600 + 60), Gems - before);
    }

    // ---- reminders ----

    [Theory]
    [InlineData(23, 30, "2024-05-12 07:00")]
    [InlineData(10, 0, "2024-05-11 10:00")]
    [InlineData(3, 15, "2024-05-11 07:00")]
    public void The_first_reminder_falls_a_day_later_inside_seven_to_twenty_three(int hour, int minute, string expected)
    {
        // A day after 23:30 is too late, so the reminder moves to 07:00 the morning after, on 12
        // May. A day after 03:15 is too early and moves to 07:00 of the same day, and 10:00 stays
        // as it is.
        _now = new DateTime(2024, 5, 10, hour, minute, 0, DateTimeKind.Local);
        Post("onPause");

        var first = _notifications.Scheduled[0];
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), first.FireTime);
        Assert.Equal(StringManager.Instance.get("WORD_GIFT"), first.Title);
        Assert.Equal(StringManager.Instance.get("LN_MESSAGE01", ""), first.Text);
        // The empty argument must replace the placeholder in the text, so no raw "[p1]" reaches
        // the player.
        Assert.DoesNotContain("[p1]", first.Text);
    }

    [Fact]
    public void A_leave_schedules_the_first_reminder_and_the_day_reminders_after_it()
    {
        _now = new DateTime(2024, 5, 10, 23, 30, 0, DateTimeKind.Local);
        Post("onPause");

        var fireTimes = _notifications.Scheduled.Select(n => n.FireTime).ToList();
        var firstDay = new DateTime(2024, 5, 11, 23, 30, 0);
        var expected = new List<DateTime> { firstDay.Date.AddDays(1).AddHours(7) };
        // The day offsets count from the unmoved 23:30 and not from the first reminder's 07:00,
        // and each result is then moved to the next morning. An offset of one day would give 13
        // May, 07:00.
        foreach (int d in LocalNotificationManager.REMIND_DAYS) expected.Add(firstDay.AddDays(d).Date.AddDays(1).AddHours(7));
        Assert.Equal(expected, fireTimes);
        Assert.All(_notifications.Scheduled.Skip(1), n => Assert.Equal(StringManager.Instance.get("LN_MESSAGE02", ""), n.Text));
    }

    /// <summary>
    /// The 50 unpaid minutes are taken off the day's wait: leaving at 18:00 gives 17:10 the next
    /// day instead of 18:00.
    /// </summary>
    [Fact]
    public void Unpaid_away_time_brings_the_first_reminder_closer()
    {
        Post("onBoot");
        Away(TimeSpan.FromMinutes(50));
        _now = new DateTime(2024, 5, 10, 18, 0, 0, DateTimeKind.Local);

        Post("onPause");

        Assert.Equal(new DateTime(2024, 5, 11, 17, 10, 0), _notifications.Scheduled[0].FireTime);
    }

    /// <summary>
    /// Seven is the first reminder plus one for each entry of REMIND_DAYS. Scheduled holds only
    /// what is still pending, while History keeps all that was ever scheduled, so two leaves give 7
    /// and 14.
    /// </summary>
    [Fact]
    public void A_return_clears_the_reminders_and_the_next_leave_replaces_them()
    {
        Post("onBoot");
        Post("onPause");
        Assert.Equal(7, _notifications.Scheduled.Count);

        Post("onResume");
        Assert.Empty(_notifications.Scheduled);

        Post("onPause");
        Assert.Equal(7, _notifications.Scheduled.Count);
        Assert.Equal(14, _notifications.History.Count);
    }

    [Fact]
    public void With_notifications_off_a_leave_schedules_nothing_but_the_gift_still_counts()
    {
        // The call flips the setting, so the second one below turns reminders on again and the
        // next leave schedules all seven. The gift ignores the setting: two hours pay 2 x 20 gems.
        _reminders.switchNotificationSetting();
        Assert.False(_reminders.getCurrentNotificationSetting());
        Post("onBoot");
        int before = Gems;

        Away(TimeSpan.FromHours(2));

        Assert.Empty(_notifications.History);
        Assert.Equal(40, Gems - before);

        _reminders.switchNotificationSetting();
        Post("onPause");
        Assert.Equal(7, _notifications.Scheduled.Count);
    }
}

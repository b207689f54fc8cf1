/*
 * Checks the player's settings for music volume, colour theme and one-handed mode. Each test
 * changes a value through the logic class or SaveWrapper, then looks at both the stored value and
 * its visible effect, such as the audio target volume or a component's colour. Saving alone does
 * not show everywhere: the volume is applied by a separate call, and the theme by a posted
 * notification.
 */
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Settings;

public sealed class SettingsTests : EngineFixture
{
    [Theory]
    [InlineData(3, 2, 0.4f)]
    [InlineData(2, 1, 0.2f)]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 3, 0.8f)]
    public void The_music_button_steps_down_and_wraps_from_silent_to_loudest(int from, int to, float volume)
    {
        // Three separate steps: store the start, move the stored step down, then push the result
        // to the audio manager. From 0 the step wraps to 3, so the target volume becomes 0.8.
        BgmLogic.setBgmVolume(from);
        BgmLogic.changeBgmVolumeToNext();
        BgmLogic.changeBgmVolume();

        Assert.Equal(to, BgmLogic.getSavedBgmVolume());
        Assert.Equal(volume, BgmLogic.getCurrentBgmVolume());
        Assert.Equal(volume, AudioManager.Instance.TargetVolume);
    }

    [Fact]
    public void A_first_start_plays_the_music_silently_until_the_player_raises_it()
    {
        // Reading the saved step gives 0 without creating the key; applying the volume is what
        // stores it.
        Assert.Equal(0, BgmLogic.getSavedBgmVolume());
        Assert.False(SaveWrapper.hasKey(KeyDefine.BGM_VOLUME));

        BgmLogic.changeBgmVolume();

        Assert.True(SaveWrapper.hasKey(KeyDefine.BGM_VOLUME));
        Assert.Equal(0f, AudioManager.Instance.TargetVolume);
        Assert.Equal("Odyssey", BgmLogic.getBgm());
    }

    [Fact]
    public void Without_a_music_step_the_effect_step_is_its_default()
    {
        // Only the effect step is stored. Asking for the music volume adopts step 2, which is 0.4,
        // and leaves that step under the music key.
        SaveWrapper.setInt(KeyDefine.SOUND_VOLUME, 2);
        Assert.Equal(0.4f, BgmLogic.getCurrentBgmVolume());
        Assert.Equal(2, SaveWrapper.getInt(KeyDefine.BGM_VOLUME));
    }

    [Fact]
    public void The_theme_switch_recolours_the_camera_and_the_night_cells()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var footer = GameObject.CreateUI("Footer");
        var bar = footer.AddComponent<Image>();
        footer.AddComponent<Orvane02.UIModule.FooterCanvas>();
        new GameObject("Theme").AddComponent<ThemeManager>();
        // The components need this step before the day colours can be checked.
        Harness.Step();
        Assert.Equal(Pallete.CAMERA_BG_COLOR, camera.BackgroundColor);
        Assert.Equal(Pallete.UI_COLOR_01, bar.Color);
        Assert.Equal(Pallete.HEX_FOUNDATION, ThemeManager.getColor(Pallete.HEX_FOUNDATION));

        // The flag is saved before the notification, because the handlers pick their colours from
        // the saved setting.
        SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, false);
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangeTheme");

        Assert.Equal(Pallete.CAMERA_BG_COLOR_4NIGHT, camera.BackgroundColor);
        Assert.Equal(Pallete.HEX_FOUNDATION_4NIGHT, ThemeManager.getColor(Pallete.HEX_FOUNDATION));
        Assert.Equal(Pallete.HEX_HIGHLIGHT_4NIGHT, ThemeManager.getColor(Pallete.HEX_HIGHLIGHT));
        // A colour with no night counterpart passes through unchanged.
        Assert.Equal(Pallete.FIRE_RED, ThemeManager.getColor(Pallete.FIRE_RED));
        // Equal within rounding: a colour built from the same bytes elsewhere still counts.
        Assert.Equal(Pallete.HEX_FOUNDATION_4NIGHT, ThemeManager.getColor(Color.FromBytes(255, 255, 255)));
        Assert.Equal(Pallete.UI_COLOR_01_4NIGHT, bar.Color);

        SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, true);
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangeTheme");
        Assert.Equal(Pallete.CAMERA_BG_COLOR, camera.BackgroundColor);
        Assert.Equal(Pallete.UI_COLOR_01, bar.Color);
    }

    /// <summary>
    /// The static field and the saved value must agree after each flip, in both directions.
    /// </summary>
    [Fact]
    public void The_one_handed_switch_flips_and_saves_each_time()
    {
        Assert.False(OneHandedCorrection.getCurrentStatus());
        OneHandedCorrection.switchStatus();
        Assert.True(OneHandedCorrection.is_on);
        Assert.True(SaveWrapper.getBool(KeyDefine.ONE_HANDED_CORRECTION_ON));
        OneHandedCorrection.switchStatus();
        Assert.False(OneHandedCorrection.is_on);
        Assert.False(SaveWrapper.getBool(KeyDefine.ONE_HANDED_CORRECTION_ON));
    }
}

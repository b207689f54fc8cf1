/*
 * Runs RaylibAudioDevice.CreateOrSilent on whatever the machine offers and checks the branch that
 * applies. With a real device it takes one voice through start, pause, resume, stop and close, and
 * expects an empty log. With the silent fallback it creates a second device and counts the log
 * lines. The log capture is process-wide, which is why the class joins the audio collection.
 */
using Engine.Audio;
using Engine.Backends.Raylib;

namespace Engine.Tests.Audio;

[Collection(AudioTestCollection.Name)]
public sealed class RaylibAudioDeviceTests : IDisposable
{
    private readonly List<Log.Entry> _log;

    public RaylibAudioDeviceTests()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        _log = Log.StartCapture();
    }

    public void Dispose() => Log.StopCapture();

    /// <summary>
    /// Makes a quiet 440 Hz sine with the same value on each side of a frame. The array is sized as
    /// frames times channels, so it always holds whole frames, as FromFloat requires.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int channels)
    {
        int frames = (int)(seconds * 44100);
        var data = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) data[i * channels + c] = 0.2f * MathF.Sin(2f * MathF.PI * 440f * i / 44100f);
        return AudioClip.FromFloat(name, data, channels, 44100);
    }

    // Machines with sound hardware get the real device and must play on it; machines without (CI) must fall back
    // to the silent device, saying so once however often the game asks.
    [Fact]
    public void The_sound_output_plays_or_the_game_runs_silent_with_one_log_line()
    {
        using var first = RaylibAudioDevice.CreateOrSilent();
        if (first is RaylibAudioDevice)
        {
            Assert.True(first.IsAudible);
            var music = Tone("music", 1f, 2);
            var pop = Tone("pop", 0.2f, 1);
            int voice = first.OpenVoice();
            // Looping keeps the one-second clip from running out during the checks, so a voice
            // that is not playing must have been paused or stopped.
            first.StartVoice(voice, music, loop: true, volume: 0.1f, fromSeconds: 0.5f);
            // Goes two past the number of voices a clip may have; the extra plays must neither
            // throw nor write to the log.
            for (int i = 0; i < RaylibAudioDevice.VoicesPerClip + 2; i++) first.PlayOneShot(pop, 0.1f);
            first.Update(0.016f);
            Assert.True(first.IsVoicePlaying(voice));
            first.PauseVoice(voice);
            Assert.False(first.IsVoicePlaying(voice));
            first.ResumeVoice(voice);
            Assert.True(first.IsVoicePlaying(voice));
            first.StopVoice(voice);
            Assert.False(first.IsVoicePlaying(voice));
            first.CloseVoice(voice);
            Assert.Empty(_log);
        }
        else
        {
            using var second = RaylibAudioDevice.CreateOrSilent();
            Assert.IsType<NullAudioDevice>(first);
            Assert.IsType<NullAudioDevice>(second);
            // The capture covers both creations, so a single entry proves that the second fallback
            // did not repeat the warning.
            var line = Assert.Single(_log);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("the game runs silent", line.Message);
        }
    }
}

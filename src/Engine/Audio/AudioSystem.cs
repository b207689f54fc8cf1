namespace Engine.Audio;

/// <summary>
/// The audio entry point: the current device (silent until a backend sets a real one), the channels made on it
/// and the per-frame step. Setting another device moves every channel onto it (what played stops).
/// </summary>
public static class AudioSystem
{
    private static IAudioDevice _device = new NullAudioDevice();
    private static readonly List<AudioChannel> Channels = new();
    private static readonly AudioFrameSystem Frame = new();
    private static int _lastFrame = -1;
    private static bool _installed;

    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            var next = value ?? new NullAudioDevice();
            if (ReferenceEquals(next, _device)) return;
            _device = next;
            for (int i = 0; i < Channels.Count; i++) Channels[i].Rebind(next);
            Install();
        }
    }

    /// <summary>The silent device when it is the current one (tests read what played from it).</summary>
    public static NullAudioDevice? Headless => _device as NullAudioDevice;

    public static IReadOnlyList<AudioChannel> AllChannels => Channels;

    public static AudioChannel CreateChannel(string name = "channel")
    {
        Install();
        var channel = new AudioChannel(_device, name);
        Channels.Add(channel);
        return channel;
    }

    /// <summary>Once per frame with the frame's real time; a second call in the same frame does nothing.</summary>
    public static void Update()
    {
        int frame = Engine.Time.FrameCount;
        if (frame == _lastFrame) return;
        _lastFrame = frame;
        _device.Update(Engine.Time.UnscaledDeltaTime);
    }

    /// <summary>Steps the device by an explicit time (tests, tools).</summary>
    public static void Update(float deltaTime) => _device.Update(deltaTime);

    public static void StopAll()
    {
        for (int i = 0; i < Channels.Count; i++) Channels[i].Stop();
    }

    /// <summary>Closes the device (and the sound output with it); the system falls back to the silent device.</summary>
    public static void Shutdown()
    {
        var old = _device;
        Device = new NullAudioDevice();
        old.Dispose();
    }

    internal static void Forget(AudioChannel channel) => Channels.Remove(channel);

    /// <summary>Lets the next <see cref="Update()"/> run whatever frame the clock says (after a clock reset).</summary>
    internal static void ResetFrame() => _lastFrame = -1;

    private static void Install()
    {
        if (_installed) return;
        _installed = true;
        World.AddSystem(Frame);
    }

    private sealed class AudioFrameSystem : IFrameSystem
    {
        // Late in the frame, after the game asked for its sounds.
        public int Order => 900;
        public void Step() => Update();
        public void Reset()
        {
            StopAll();
            ResetFrame();
        }
    }
}

/*
 * Checks how SceneManager swaps scenes: what a load destroys, what survives it, and when it
 * happens. The constructor registers two scenes, each a callback that builds one root object, and
 * the tests find those roots by name to see which scene is live.
 */
namespace Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly TestWorld _world = new();

    public SceneTests()
    {
        SceneManager.Register("core-title", _ => new GameObject("TitleRoot").AddComponent<Hook>());
        SceneManager.Register("core-play", _ => new GameObject("PlayRoot"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_load_at_the_end_of_the_frame_replaces_everything_not_kept()
    {
        // No frame is running, so the scene is built before the call returns and its root can be
        // found at once.
        SceneManager.LoadScene("core-title");
        var title = GameObject.Find("TitleRoot");
        Assert.NotNull(title);
        var services = new GameObject("Services");
        var audio = new GameObject("Audio", services.Transform);
        GameObject.DontDestroyOnLoad(audio); // keeps its root
        var loaded = new List<string>();
        // Subscribed after the first load, so the list holds only the later switch to "core-play".
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        bool titleAliveInFrame = false;
        var hook = title!.GetComponent<Hook>()!;
        hook.OnUpdate = () =>
        {
            // Called from inside a frame, the load is put off: the title is still alive on the
            // next line and gone once the step returns.
            SceneManager.LoadScene("core-play");
            titleAliveInFrame = title.IsAlive();
        };
        TestWorld.Step();

        Assert.True(titleAliveInFrame);
        Assert.False(title.IsAlive());
        Assert.Null(GameObject.Find("TitleRoot"));
        Assert.NotNull(GameObject.Find("PlayRoot"));
        Assert.True(services.IsAlive());
        Assert.True(audio.IsAlive());
        Assert.Same(audio, GameObject.Find("Services/Audio"));
        Assert.Equal("core-play", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "core-play" }, loaded);

        // Being kept is not used up by one load: the services survive this one too, while the
        // unmarked PlayRoot goes.
        SceneManager.LoadScene("core-title");
        Assert.True(services.IsAlive());
        Assert.Null(GameObject.Find("PlayRoot"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_is_replaced()
    {
        SceneManager.LoadScene("core-title");
        var log = Log.StartCapture();
        try
        {
            SceneManager.LoadScene("core-missing");
            Assert.NotNull(GameObject.Find("TitleRoot"));
            Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message == "scene not registered: core-missing");
        }
        finally
        {
            Log.StopCapture();
        }
    }
}

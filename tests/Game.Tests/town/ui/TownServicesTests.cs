/*
 * Checks the services around the town's board in a live play scene: sounds chosen by id, amount or
 * level, level-up effects, cloud drift, camera zoom and pan, and the picture and template caches.
 * Sounds are read back from the manager's clip name and, where it matters, from the headless audio
 * history. Movement is checked by stepping the harness a set number of frames and reading
 * transforms or the camera. The managers are reached through static instances, so the scene
 * started by TownPlayer has to be up before a test body runs.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Orvane;
using Orvane.HexModule;
using Zorvel.Tests.Town.Play;

namespace Zorvel.Tests.Town.Ui;

/// <summary>The town's sound ids, effects, cloud, camera and caches, in a running play scene.</summary>
public sealed class TownServicesTests : IDisposable
{
    private readonly TownPlayer _p = TownPlayer.Start(3);

    public void Dispose() => _p.Dispose();

    private static SoundManager Sound => SoundManager.i!;

    [Theory]
    [InlineData("dialog", "PUZZLE_Success_Guitar_2_Three_Note_Dry_stereo")]
    [InlineData("foot", "footstep_concrete_land_05")]
    [InlineData("building", "Bodhran_05(100BPM)")]
    [InlineData("panel_open", "FABRIC_Movement_Fast_03_mono")]
    [InlineData("get1", "UI_Click_Tap_Dirty_mono")]
    [InlineData("offer", "PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo")]
    public void A_sound_id_plays_its_clip(string id, string clip)
    {
        Sound.play(id);
        Assert.Equal(clip, Sound.name);
        // The manager's name alone would not prove that a sound went out, so the audio system's
        // history is asked too.
        Assert.True(AudioSystem.Headless!.HasPlayed(clip));
    }

    [Fact]
    public void An_unknown_id_plays_nothing_and_keeps_the_last_clip()
    {
        // Plays a known id first, so there is a last clip to keep and a history count that must
        // not grow.
        Sound.play("foot");
        int before = AudioSystem.Headless!.HistoryCount;
        Sound.play("fanfare");
        Assert.Equal("footstep_concrete_land_05", Sound.name);
        Assert.Equal(before, AudioSystem.Headless.HistoryCount);
    }

    /// <summary>
    /// The rows sit at the edges of the ranges: 2 is still the small sound, 3 and 9 share the
    /// middle one, and 10 starts the large one.
    /// </summary>
    [Theory]
    [InlineData(2, "coin01")]
    [InlineData(3, "coin03")]
    [InlineData(9, "coin03")]
    [InlineData(10, "coin05")]
    public void A_harvest_sounds_by_its_amount(int amount, string clip)
    {
        Sound.getMaterial(amount);
        Assert.Equal(clip, Sound.name);
    }

    /// <summary>
    /// Levels 0 and 1 share a clip, 2 has its own, and 7 sounds the same as 3.
    /// </summary>
    [Theory]
    [InlineData(0, "Item1A")]
    [InlineData(1, "Item1A")]
    [InlineData(2, "Item5A")]
    [InlineData(3, "SUCCESS CHEERS Win Cute Vocal Chime 02")]
    [InlineData(7, "SUCCESS CHEERS Win Cute Vocal Chime 02")]
    public void A_level_up_sounds_by_its_level(int level, string clip)
    {
        Sound.levelup(level);
        Assert.Equal(clip, Sound.name);
    }

    [Fact]
    public void Level_up_effects_pick_by_level_and_their_copies_remove_themselves()
    {
        var effects = EffectManager.i!;
        // Level 4 falls back to the first effect, unlike the level-up sound, where a level above 3
        // keeps the clip of 3.
        Assert.Same(effects.levelup01, effects.getLevelUpEffect(4));
        Assert.Same(effects.levelup02, effects.getLevelUpEffect(2));
        Assert.Same(effects.levelup03, effects.getLevelUpEffect(3));
        Assert.Null(effects.getEffect("levelup01"));
        Assert.Equal("FX", effects.levelup01!.GetComponent<ParticleBurst>()!.SortingLayerName);

        var cell = _p.CellAt(0, 0)!;
        cell.GetComponent<HexRenderer>()!.levelup(null);
        _p.Harness.Step(2);
        Assert.NotEmpty(GameObject.FindObjectsOfType<LevelUpBurst>());
        _p.Harness.StepSeconds(3f);
        Assert.Empty(GameObject.FindObjectsOfType<LevelUpBurst>());
        // The cell must end at scale (1, 1, 0); its Z is 0, so a comparison with Vector3.One would
        // fail.
        Assert.Equal(Vector3.One with { Z = 0f }, cell.Transform.LocalScale);
    }

    [Fact]
    public void A_cloud_drifts_a_fixed_step_a_frame_and_wraps_around()
    {
        var cloud = GameObject.Find("Cloud0")!;
        // Starts so close to the left end that a single frame carries the cloud over it, to
        // reappear at 19.996 with its height unchanged.
        cloud.Transform.Position = new Vector3(-19.999f, 3f, 0f);
        _p.Harness.Step();
        Assert.Equal(19.996f, cloud.Transform.Position.X, 3);
        Assert.Equal(3f, cloud.Transform.Position.Y);
    }

    [Fact]
    public void The_zoom_stays_within_its_bounds_and_a_pan_never_loses_the_board()
    {
        var camera = Camera.Main!;
        camera.OrthographicSize = 8f;
        // Holding up for two frames takes the size from 8 to 7, half a unit a frame. At that pace
        // 60 more frames are ample to reach the lower bound, which must be met exactly, without
        // overshoot.
        _p.Harness.Backend.SetKeys(up: true, down: false);
        _p.Harness.Step(2);
        Assert.Equal(7f, camera.OrthographicSize, 3);
        _p.Harness.Step(60);
        Assert.Equal(CameraController.MIN_SIZE, camera.OrthographicSize);
        _p.Harness.Backend.SetKeys(up: false, down: true);
        _p.Harness.Step(120);
        Assert.Equal(CameraController.MAX_SIZE, camera.OrthographicSize);
        // Lets go of both keys, or the zoom would keep running during the drag below.
        _p.Harness.Backend.SetKeys(up: false, down: false);

        // A long drag on empty ground pans, but stops at the board's edge.
        camera.OrthographicSize = 6f;
        _p.Harness.Press(new Vector2(10f, 480f));
        _p.Harness.Step(12);
        _p.Harness.DragTo(new Vector2(530f, 480f), 4);
        _p.Harness.DragTo(new Vector2(10f, 480f), 1);
        _p.Harness.DragTo(new Vector2(530f, 480f), 1);
        // Read while the press is still held, so the limits must hold during the drag and not only
        // after release.
        var at = camera.Transform.Position;
        Assert.InRange(at.X, -CameraController.PAN_LIMIT.X, CameraController.PAN_LIMIT.X);
        Assert.InRange(at.Y, -CameraController.PAN_LIMIT.Y, CameraController.PAN_LIMIT.Y);
        _p.Harness.Release();
    }

    [Fact]
    public void The_caches_remember_a_missing_picture_and_template_as_missing()
    {
        // Two lookups of the same missing path may add only one entry, which shows that the null
        // result itself is stored. The count fits only if nothing has asked this cache for that
        // path before.
        int count = SpriteFinder.spriteList.Count;
        Assert.Null(SpriteFinder.getSprite("Image/Nothing/here"));
        Assert.Null(SpriteFinder.getSprite("Image/Nothing/here"));
        Assert.Equal(count + 1, SpriteFinder.spriteList.Count);
        Assert.Same(SpriteFinder.getSprite("Image/Ground/plain01"), SpriteFinder.getSprite("Image/Ground/plain01"));
        Assert.Null(TemplateFinder.getTemplate("Template/UI/Nothing"));
        Assert.NotNull(TemplateFinder.getTemplate("Template/UI/CardShort"));
    }
}

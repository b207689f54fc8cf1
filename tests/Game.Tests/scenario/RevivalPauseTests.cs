using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>The revival sequence stopped and resumed by the windows that pause play, at any of its frames.</summary>
public class RevivalPauseTests
{
    private const int Seed = 5;
    private const int MaxFrames = 60 * 20;

    /// <summary>A saved run whose full board of plain panels ends the game at once: the free revival is offered.</summary>
    private static void FullBoard()
    {
        ScenarioPlayer.SeedFinishedTutorial();
        var board = MapLogic.makeHexAbstractDataList();
        for (int i = 0; i < board.Count; i++)
        {
            board[i].hexType = HexType.NATURE;
            board[i].natureType = UnitLogic.getNatureTypeList()[i % 3];
        }
        SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 9 });
    }

    /// <summary>Starts the game on the full board and takes the free revival with the offer's OK button.</summary>
    private static ScenarioPlayer Revive()
    {
        var p = ScenarioPlayer.Start(Seed, prepare: FullBoard, waitForPlay: false);
        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        Assert.IsType<LevelupForceState>(p.State);
        return p;
    }

    /// <summary>Every colour's twelve or thirteen plain panels swallowed once into its first panel in board order.</summary>
    private static void AssertRevivedOnce(ScenarioPlayer p)
    {
        var board = p.Store.hexDataList;
        var colours = UnitLogic.getNatureTypeList();
        for (int c = 0; c < colours.Count; c++)
        {
            int panels = (board.Count - c + 2) / 3;
            var left = board.Where(h => h.hexType == HexType.NATURE && h.natureType == colours[c]).ToList();
            Assert.True(left.Count == 1, $"{colours[c]}: {left.Count} panels left, {p.BoardText()}");
            Assert.Equal((board[c].x, board[c].y, panels - 1), (left[0].x, left[0].y, left[0].mergePlus));
        }
        Assert.Equal("", p.Store.gameData!.state);
        Assert.Equal("", SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME))!.state);
        Assert.DoesNotContain(p.Store.unitDataList, u => u.develop_id != null);
        Assert.Equal(3, p.Hand().Count(u => u != null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Play_stopped_for_a_frame_at_every_other_frame_of_the_revival_ends_revived_and_actionable(int phase)
    {
        using var p = Revive();
        int frame = 0;
        for (; frame < MaxFrames && !(p.State is ActionableState && p.WaitForPlay(0f)); frame++)
        {
            if (frame % 2 == phase)
            {
                // As the away gift and the windows pause play: the loop stops for this frame and goes on.
                p.Loop.stop(true);
                p.Harness.Step();
                p.Loop.stop(false);
            }
            else
            {
                p.Harness.Step();
            }
        }
        Assert.True(frame < MaxFrames, "the revival never gave play back: " + p.Describe());
        AssertRevivedOnce(p);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_pause_menu_opened_as_each_forced_piece_lands_and_closed_again_leaves_the_revival_whole(int lateFrames)
    {
        using var p = Revive();
        var menuButton = GameObject.Find(HudBuilder.MENU_BUTTON)!.RectTransform;
        int paused = 0;
        int lastColour = -1;
        int frame = 0;
        for (; frame < MaxFrames && !(p.State is ActionableState && p.WaitForPlay(0f)); frame++)
        {
            // The finger is on the menu button while the colour levels up and lets go as its piece lands.
            if (p.State is LevelupForceState { faze: LevelupForceState.Faze.LEVELUP } f && f.natureIndex != lastColour)
            {
                lastColour = f.natureIndex;
                p.Harness.Press(HeadlessHarness.UiToScreen(menuButton));
                while (p.State is LevelupForceState { faze: LevelupForceState.Faze.LEVELUP }) p.Harness.Step();
                p.Harness.Step(lateFrames);
                p.Harness.Release();
                // The menu button answers in the actionable state only, so the menu is opened as another
                // window would pause play at this frame.
                Assert.False(GameObject.FindObjectOfType<UIMenuCanvas>()!.isOpen);
                GameObject.FindObjectOfType<UIMenuCanvas>()!.show();
                Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsOpen<UIMenuCanvas>, 2f), "the pause menu did not open: " + p.Describe());
                Assert.IsType<StopState>(p.State);
                p.Harness.StepSeconds(0.5f);
                p.TapButtonIn<UIMenuCanvas>(UIMenuCanvas.CLOSE_BUTTON);
                paused++;
                continue;
            }
            p.Harness.Step();
        }
        Assert.True(frame < MaxFrames, "the revival never gave play back: " + p.Describe());
        Assert.Equal(3, paused);
        AssertRevivedOnce(p);
    }
}

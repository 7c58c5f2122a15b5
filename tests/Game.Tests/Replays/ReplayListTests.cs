/*
 * Checks the menu's replay list against a real folder on disk. One mission is recorded and left, a
 * junk file is put beside it, and the menu must then show a row that can be watched and a row that
 * only names its problem. A separate theory checks how a long refusal is cut down to a caption.
 */
using Fireline.Game.Replays;
using Fireline.Game.State;
using Fireline.Platform.Replay;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>The menu's replay list: the kept replays newest first, a damaged one named as such, a row watches its file.</summary>
public sealed class ReplayListTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and Dispose
    /// removes only that one.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("fireline-list-");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    public void The_list_shows_each_kept_replay_and_a_row_watches_it()
    {
        var folder = new ReplayFolder(dir.FullName, _ => { });
        // A mission recorded and left for the menu: the recording is saved as it ends.
        var h = GameHarness.BootRecorded(SceneIndex.Mission(2), () => { RunState.CheckChapter = 2; RunState.CheckStage = 4; }, folder: folder);
        h.Frames(20);
        // Going home in mid-mission ends the recording without a win or a loss, hence the LEFT
        // caption below.
        Fireline.Game.Mission.GameManager.instence!.GotoHome();
        h.Frames(2);
        // This must come before the junk file is written, while the recording is the one file
        // there.
        var saved = Assert.Single(folder.Files());
        // The zeros in the name put it behind the recording in a newest-first list although it is
        // written later, so it is expected in row 1.
        File.WriteAllText(Path.Combine(dir.FullName, "mission-00000000-000000-000.replay"), "not a recording");

        h.Until(() => h.Scene.BuildIndex == SceneIndex.Menu, 10);
        h.Frames(1);
        h.Click("LoginBtn");
        h.Click("ReplaysBtn");

        // Chapter and stage count from zero inside the game and from one on screen: 2 and 4 show
        // as 3 - 5.
        Assert.Contains("STAGE 3 - 5", Caption(h, 0));
        Assert.Contains("LEFT", Caption(h, 0));
        Assert.Contains("not a replay file", Caption(h, 1));
        Assert.False(h.Find("ReplayRow1")!.GetComponent<Button>()!.Interactable);
        Assert.False(h.Find("ReplayRow2")!.ActiveSelf);
        Assert.False(h.Find("ReplaysEmpty")!.ActiveSelf);

        h.Click("ReplayRow0");
        var request = ReplayRequests.Of(h.World).Take()!;
        Assert.True(request.Watch);
        Assert.Equal(saved, request.Path);
    }

    /// <summary>
    /// The caption drops the detail in brackets or after the colon and closes with a full stop; a
    /// reason with neither stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("This replay was recorded by another version of Fireline (1.0.0+abc; this is 1.0.0+def).", "This replay was recorded by another version of Fireline.")]
    [InlineData("The replay file is damaged (its mission is not one of this game's).", "The replay file is damaged.")]
    [InlineData("The replay file cannot be read: Permission denied.", "The replay file cannot be read.")]
    [InlineData("This is not a replay file.", "This is not a replay file.")]
    public void A_row_names_a_refusal_in_its_short_sentence(string reason, string caption) =>
        Assert.Equal(caption, ReplayListPanel.Headline(reason));

    static string Caption(GameHarness h, int row) => h.Find("ReplayRow" + row)!.GetComponentInChildren<Label>()!.Text;
}

/*
 * Drives small scene helpers through the test harness, stepping simulated time and checking what
 * is on screen around the moment a wait runs out. The loader tests boot the loading scene with a
 * chapter already chosen and sample the bar until the scene index changes. The screenshot tests
 * need no real picture: they read the capture request that the tool leaves with the world.
 */
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Mission;

/// <summary>The loading scene, the self-hiding object and the screenshot tool.</summary>
public class SceneHelperTests
{
    [Fact]
    public void A_self_hiding_object_shown_again_waits_the_full_time_from_the_second_showing()
    {
        var h = GameHarness.BootEmpty();
        var badge = new GameObject("badge");
        badge.SetActive(false);
        // The wait is set while the object is still inactive, so it is in place before the first
        // showing starts it.
        badge.AddComponent<HideMe>().waitTime = 1.5f;

        badge.SetActive(true);
        h.Seconds(1f);
        // Hidden and shown again at 1 s. The first wait would end at 1.5 s and the second ends at
        // 2.5 s, so the check at 2 s tells them apart; the later checks fall at 2.45 s and 2.55 s.
        badge.SetActive(false);
        badge.SetActive(true);
        h.Seconds(1f);
        Assert.True(badge.ActiveSelf, "the first showing's wait hid the second showing early");
        h.Seconds(0.45f);
        Assert.True(badge.ActiveSelf);
        h.Seconds(0.1f);
        Assert.False(badge.ActiveSelf);

        // Game time: a paused game keeps it on screen.
        badge.SetActive(true);
        Time.TimeScale = 0f;
        h.Seconds(3f);
        Assert.True(badge.ActiveSelf);
        Time.TimeScale = 1f;
        h.Seconds(1.6f);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void The_head_shot_badge_of_the_mission_hides_itself_again()
    {
        // No wait is set here, so the checks at 1.4 s and 1.6 s bracket the one that the mission
        // scene itself gives the badge.
        var h = GameHarness.Boot(SceneIndex.Mission(0), () => RunState.isCameFromMenu = false);
        var badge = h.Find("HeadShotImg")!;
        h.Frames(1);
        Assert.False(badge.ActiveSelf);
        badge.SetActive(true);
        h.Seconds(1.4f);
        Assert.True(badge.ActiveInHierarchy);
        h.Seconds(0.2f);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void The_loader_waits_one_second_of_game_time_then_opens_the_chosen_chapter_with_its_name_and_a_filling_bar()
    {
        var h = GameHarness.Boot(SceneIndex.Loading, () => RunState.CheckChapter = 2);
        var name = h.Find("ChapterName")!.GetComponent<Label>()!;
        Assert.Equal(Game.Scenes.Maps.MapCatalogue.ForChapter(2).Name.ToUpperInvariant(), name.Text);
        var bar = h.Find("LoadingBar")!.GetComponent<Image>()!;

        // Only 0.5 s and 0.45 s count towards the loader's second, 0.95 s in all. The 5 s between
        // them pass at time scale 0, so a loader on real time would have left the scene by then.
        h.Seconds(0.5f);
        Time.TimeScale = 0f;
        h.Seconds(5f);
        Assert.Equal(SceneIndex.Loading, h.Scene.BuildIndex);
        Assert.Equal(0f, bar.FillAmount);
        Time.TimeScale = 1f;
        h.Seconds(0.45f);
        Assert.Equal(SceneIndex.Loading, h.Scene.BuildIndex);
        Assert.Equal(0f, bar.FillAmount);

        var fills = new List<float>();
        h.Until(() =>
        {
            // Sampled only while the loading scene is open, since the bar belongs to that scene;
            // the last entry is therefore the last fill seen before the mission.
            if (h.Scene.BuildIndex == SceneIndex.Loading) fills.Add(bar.FillAmount);
            return h.Scene.BuildIndex != SceneIndex.Loading;
        }, 2f);
        Assert.Equal(SceneIndex.Mission(2), h.Scene.BuildIndex);
        Assert.Contains(fills, f => f > 0f && f < 1f);
        // Comparing the list with its sorted copy shows that the bar never falls back; equal
        // neighbours are allowed.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    // However short the load, the bar is seen rising, and full, before the mission opens.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_loading_bar_is_seen_filling_and_full_before_the_mission_opens(int fps)
    {
        var h = GameHarness.Boot(SceneIndex.Loading, () => RunState.CheckChapter = 1);
        var bar = h.Find("LoadingBar")!.GetComponent<Image>()!;
        // One sample per check makes the count of part-way values a count of frames. The integer
        // division fps / 4 asks for 7 of them at 30 fps, 15 at 60 and 36 at 144.
        var fills = new List<float>();
        h.Until(() =>
        {
            if (h.Scene.BuildIndex == SceneIndex.Loading) fills.Add(bar.FillAmount);
            return h.Scene.BuildIndex != SceneIndex.Loading;
        }, 4f, 1f / fps);

        Assert.Equal(SceneIndex.Mission(1), h.Scene.BuildIndex);
        Assert.Equal(1f, fills[^1]);
        // Part-way for a good fraction of a second, not a flicker of a frame or two.
        Assert.True(fills.Count(f => f > 0f && f < 1f) >= fps / 4, string.Join(" ", fills));
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    /// <summary>
    /// The names try parent folders, rooted paths, both kinds of slash, an empty prefix and dots,
    /// in the prefix and in the camera name.
    /// </summary>
    [Theory]
    [InlineData("../../escape", "cam")]
    [InlineData("/etc/passwd", "cam")]
    [InlineData("..\\..\\win", "cam")]
    [InlineData("C:\\temp\\x", "..")]
    [InlineData("", "../up")]
    [InlineData("ok name", "cam.with.dots")]
    public void A_screenshot_stays_in_the_screenshots_folder_whatever_its_names(string prefix, string cameraName)
    {
        var h = GameHarness.BootEmpty();
        var tool = new GameObject("tool").AddComponent<ScreenshotCreator>();
        tool.screenshotName = prefix;
        tool.CreateNewCamera();
        // Two cameras are needed: capturing with index 1 must switch that one on and the other
        // off, which the last two checks read.
        tool.CreateNewCamera();
        tool.cameraList[1].cam = new GameObject(cameraName);
        tool.cameraList[0].cam = new GameObject("other");

        tool.CaptureScreenshots(1);

        var folder = Path.Combine(Directory.GetCurrentDirectory(), "Screenshots");
        var request = Assert.Single(h.World.ScreenCaptures);
        // GetFullPath resolves any ".." left in the path, so the folder comparison also catches a
        // name that climbs out after starting in the right place.
        Assert.Equal(folder, Path.GetDirectoryName(Path.GetFullPath(request.Path)));
        Assert.EndsWith(".png", request.Path);
        Assert.Equal(2, request.SuperSize);
        Assert.Contains("New screenshot: " + request.Path, h.Log);
        Assert.True(Directory.Exists(folder));
        Assert.False(tool.cameraList[0].cam!.ActiveSelf);
        Assert.True(tool.cameraList[1].cam!.ActiveSelf);
    }

    [Fact]
    public void A_screenshot_name_is_the_prefix_the_camera_and_the_time_without_leading_zeros()
    {
        var h = GameHarness.BootEmpty();
        var tool = new GameObject("tool").AddComponent<ScreenshotCreator>();
        tool.screenshotName = "shot";
        tool.CreateNewCamera();
        tool.cameraList[0].cam = new GameObject("Front");
        var before = DateTime.Now;

        tool.CaptureScreenshots(0);

        var file = Path.GetFileName(h.World.ScreenCaptures.Single().Path);
        // Splitting at the underscore gives prefix, camera, year and then the smaller time parts,
        // which is why neither name used here contains an underscore.
        var parts = Path.GetFileNameWithoutExtension(file).Split('_');
        Assert.Equal(["shot", "Front"], parts[..2]);
        Assert.Equal(before.Year.ToString(), parts[2]);
        // A lone "0" passes, as at midnight or on the full minute; "05" fails.
        Assert.All(parts[3..], p => Assert.False(p.Length > 1 && p[0] == '0', $"'{p}' has a leading zero"));
        // Index 5 is past the end of a list of one and must be ignored without an exception; index
        // 0 then empties the list.
        tool.DeleteCamera(5);
        tool.DeleteCamera(0);
        Assert.Empty(tool.cameraList);
    }
}

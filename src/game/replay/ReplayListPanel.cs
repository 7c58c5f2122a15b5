using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Replay;
using Fireline.Platform.UI;

namespace Fireline.Game.Replays;

/// <summary>
/// The menu's list of kept replays, newest first, read from the replay folder each time the
/// panel opens. A row watches its replay; a file that cannot be played says why and does nothing.
/// </summary>
public class ReplayListPanel : Behaviour
{
    public Button[] Rows = [];
    public Label[] Captions = [];
    public Label Empty = null!;

    readonly List<string> paths = new();

    protected override void OnEnable()
    {
        paths.Clear();
        var folder = MissionRecorder.Of(World.Current)?.Folder;
        var files = folder?.Files() ?? [];
        for (int i = 0; i < Rows.Length; i++)
        {
            bool shown = i < files.Count;
            Rows[i].GameObject.SetActive(shown);
            if (!shown) continue;
            paths.Add(files[i]);
            Captions[i].Text = Describe(files[i], out bool playable);
            Rows[i].Interactable = playable;
        }
        Empty.GameObject.SetActive(files.Count == 0);
        Empty.Text = folder == null ? "Missions are not recorded here." : "No replays yet: every mission you play is kept here.";
    }

    /// <summary>Watches the replay of row <paramref name="row"/>.</summary>
    public void Watch(int row)
    {
        if (row >= 0 && row < paths.Count) ReplayRequests.Of(World.Current).Watch(paths[row]);
    }

    static string Describe(string path, out bool playable)
    {
        try
        {
            var r = ReplayCodec.ReadFile(path);
            ReplayContent.Check(r);
            playable = true;
            string outcome = r.Outcome switch { 1 => "WON", 2 => "LOST", _ => "LEFT" };
            var d = TimeSpan.FromSeconds(r.Duration);
            string chapter = DecimalText.Of(r.RunState[ReplayContent.Chapter] + 1), stage = DecimalText.Of(r.RunState[ReplayContent.Stage] + 1);
            return $"{r.RecordedAt.ToLocalTime():d MMM HH:mm}   STAGE {chapter} - {stage}   {outcome}   {(int)d.TotalMinutes:00}:{d.Seconds:00}";
        }
        catch (ReplayRefusedException e)
        {
            playable = false;
            return Headline(e.Message);
        }
    }

    /// <summary>
    /// A refusal's sentence without its details (in brackets, or after a colon), so it reads at
    /// a row's size: "recorded by another version" with both versions in full is too long for one.
    /// </summary>
    public static string Headline(string reason)
    {
        int cut = reason.IndexOfAny(['(', ':']);
        return cut > 0 ? reason[..cut].TrimEnd() + "." : reason;
    }
}

using System.Collections;
using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>
/// The loading scene's loader: after 1 s of game time it opens the chosen chapter's mission in the
/// background (once the loading bar on the same object, if any, has been seen full).
/// </summary>
public class LoadScene : Behaviour
{
    /// <summary>The background load once it has begun (the loading screen's bar follows its progress).</summary>
    public SceneLoad? Loading { get; private set; }

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        yield return new WaitForSeconds(1f);
        Loading = SceneManager.LoadSceneAsync(SceneIndex.Mission(RunState.CheckChapter));
        // A bar beside the loader shows the load to its end: the mission waits for it.
        if (GetComponent<LoadingProgress>() != null) Loading.AllowSceneActivation = false;
    }
}

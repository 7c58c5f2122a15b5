using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// A two-state animator for a choice button ("Normal" and "Selected", switched by one bool) and
/// what shows it: a mark object that is visible while the animator is in "Selected".
/// </summary>
internal sealed class SelectedMark : Behaviour
{
    const string SelectedState = "Selected";

    Animator animator = null!;
    GameObject mark = null!;

    /// <summary>Adds the animator (driven by <paramref name="parameter"/>) and its mark to a button.</summary>
    public static Animator AddTo(GameObject button, string parameter, GameObject mark)
    {
        var animator = button.AddComponent<Animator>();
        animator.AddState("Normal", 0f).AddTransition(SelectedState, AnimatorCondition.If(parameter));
        animator.AddState(SelectedState, 0f).AddTransition("Normal", AnimatorCondition.IfNot(parameter));
        var shown = button.AddComponent<SelectedMark>();
        shown.animator = animator;
        shown.mark = mark;
        mark.SetActive(false);
        return animator;
    }

    protected override void LateUpdate()
    {
        bool selected = animator.CurrentState == SelectedState;
        if (mark.ActiveSelf != selected) mark.SetActive(selected);
    }
}

using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The animator of the shop's gun card: a trigger "isSelected" plays a short "Pop" state, during which
/// the box grows back from a little smaller to its full size.
/// </summary>
internal sealed class GunCardPop : Behaviour
{
    const string Trigger = "isSelected";
    const string Pop = "Pop";
    const float PopSeconds = 0.2f;
    const float PopStartScale = 0.94f;

    Animator animator = null!;

    public static Animator AddTo(GameObject box)
    {
        var animator = box.AddComponent<Animator>();
        animator.AddState("Shown", 0f);
        var pop = animator.AddState(Pop, PopSeconds);
        pop.Loop = false;
        pop.Next = "Shown";
        animator.AddAnyStateTransition(Pop, AnimatorCondition.If(Trigger));
        box.AddComponent<GunCardPop>().animator = animator;
        return animator;
    }

    protected override void LateUpdate()
    {
        float k = animator.CurrentState == Pop ? Mathf.Lerp(PopStartScale, 1f, animator.CurrentStateNormalizedTime) : 1f;
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}

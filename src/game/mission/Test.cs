using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>A reward hook a button or animation can call to show the reward coins.</summary>
public class Test : Behaviour
{
    /// <summary>The hook that started last.</summary>
    public static Test? Instance { get => (Test?)RunState.LiveRewardHook; set => RunState.LiveRewardHook = value; }
    public GameObject? RewardsCoin;

    protected override void Start() => Instance = this;

    public void Reward_Func()
    {
        if (RewardsCoin != null) RewardsCoin.SetActive(true);
    }
}

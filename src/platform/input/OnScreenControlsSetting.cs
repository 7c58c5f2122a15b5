using Fireline.Platform.Engine;

namespace Fireline.Platform.Input;

/// <summary>The player's choice to hide the on-screen controls (keyboard and gamepad players); shown unless set.</summary>
public sealed class OnScreenControlsSetting : IWorldSystem
{
    public bool Hidden { get; set; }

    public static OnScreenControlsSetting Of(World world) => world.GetSystem<OnScreenControlsSetting>();
}

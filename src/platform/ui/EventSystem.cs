using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>Game-code view of the pointer and the interface.</summary>
public static class EventSystem
{
    /// <summary>Whether the mouse pointer, or any touch, is over an interface element that takes hits.</summary>
    public static bool IsPointerOverUI() => World.Current.GetSystem<UISystem>().IsPointerOverUI();

    /// <summary>Whether one pointer (<see cref="PointerEventData.MouseId"/> or a touch id) is over an interface element.</summary>
    public static bool IsPointerOverUI(int pointerId) => World.Current.GetSystem<UISystem>().IsPointerOverUI(pointerId);

    /// <summary>The text field taking typed characters, or null.</summary>
    public static TextField? Focused => World.Current.GetSystem<UISystem>().Focused;
}

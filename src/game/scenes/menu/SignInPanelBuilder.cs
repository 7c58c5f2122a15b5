/*
 * Builds the profile widgets in two places, the picture and name in the header and a sign-in box
 * in an overlay on the canvas, and gathers references to them in one LogIn component. Build
 * creates that component on an inactive object, fills its fields while NameField and AvatarButton
 * make the input parts, and activates the object at the end. The overlay starts hidden and is
 * handed to LogIn; the avatar and continue presses also go there.
 */
using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The profile: the player's avatar and name in the header, and the sign-in panel over the whole
/// menu (name entry, avatar choice with a large preview, difficulty, continue), wired to <see cref="LogIn"/>.
/// </summary>
internal static class SignInPanelBuilder
{
    const int NameLimit = 16;
    const float AvatarSize = 120, AvatarGap = 24;

    public static void Build(Transform canvas, Transform header)
    {
        // Needs at least one avatar, since entry 0 is used below for both pictures and for the
        // first selection. The order matters too: an avatar's index here is its button's index and
        // the number passed to ChooseAvatar.
        var avatars = AvatarArt.All();
        var holder = new GameObject("LogIn");
        holder.SetActive(false);   // started once every reference is in place
        var login = holder.AddComponent<LogIn>();
        login.Avatar = avatars;

        var left = RectTransform.Anchors.Left;
        login.UserImage = Box("UserImage", header, Color.White, left, V(930, 0), V(84, 84), avatars[0]);
        Text("ShowNameCaption", header, "PLAYER", 24, left, V(1026, 24), V(200, 32), TextAlign.MiddleLeft, MutedText, bold: true);
        login.ShowName = Text("ShowName", header, "", 34, left, V(1026, -16), V(250, 48), TextAlign.MiddleLeft, bold: true);

        var panel = Overlay("LoginPanel", canvas, Dim, active: false);
        login.LoginPanel = panel;
        var box = Box("LoginBox", panel.Transform, PanelColor, RectTransform.Anchors.Center, V(0, 0), V(1160, 880), MenuArt.RoundedBox);
        var t = box.Transform;
        var top = RectTransform.Anchors.Top;
        Text("LoginTitle", t, "WELCOME, SOLDIER", 64, top, V(0, -50), V(1000, 80), color: Accent, bold: true);
        Text("LoginLine", t, "Pick a name and a face for your profile", 30, top, V(0, -130), V(1000, 44), color: MutedText);

        var topLeft = RectTransform.Anchors.TopLeft;
        login.LogInPic = Box("LogInPic", t, Color.White, topLeft, V(70, -210), V(260, 260), avatars[0]);
        login.LogInPic.RaycastTarget = false;
        Text("NameCaption", t, "YOUR NAME", 28, topLeft, V(380, -210), V(600, 40), TextAlign.MiddleLeft, MutedText, bold: true);
        login.EnterName = NameField(t);

        Text("AvatarCaption", t, "AVATAR", 28, topLeft, V(380, -370), V(600, 40), TextAlign.MiddleLeft, MutedText, bold: true);
        login.AvatarBtn = new Platform.Animation.Animator[avatars.Length];
        for (int i = 0; i < avatars.Length; i++)
            login.AvatarBtn[i] = AvatarButton(t, login, avatars[i], i);
        // The scene opens on avatar 0, the avatar of a profile without a choice.
        login.AvatarBtn[0].SetBool("isSelected", true);

        // Normal is preselected: the row shows the stored level, and an absent one reads as Normal.
        DifficultyRow.Build("LoginDifficulty", t, top, V(0, -560), V(240, 80), Accent, ButtonColor);

        // A press saves the name first, then the avatar. The name isn't checked here, so an empty
        // field reaches SaveName as it is.
        Button("LoginBtn", t, "CONTINUE", Accent, RectTransform.Anchors.Bottom, V(0, 50), V(420, 100), () =>
        {
            login.SaveName();
            login.SetAvatar();
        }, 44, Color.FromBytes(30, 20, 10));
        // Keep this after the last assignment to login: a field set later would still be unset
        // when the component starts.
        holder.SetActive(true);
    }

    static TextField NameField(Transform parent)
    {
        var frame = Box("NameField", parent, Color.FromBytes(10, 14, 20), RectTransform.Anchors.TopLeft, V(380, -256), V(700, 90), MenuArt.RoundedBox);
        var label = Text("NameFieldText", frame.Transform, "", 44, RectTransform.Anchors.Center, V(0, 0), V(0, 0), TextAlign.MiddleLeft, bold: true);
        // The label was made with zero size because stretching ties it to the frame instead, with
        // 28 units kept free at each end of the text.
        label.RectTransform.Stretch(28, 0, 28, 0);
        var field = frame.GameObject.AddComponent<TextField>();
        field.TextLabel = label;
        // With the on-screen controls hidden the player is at a mouse and keyboard.
        field.Placeholder = (OnScreenControlsSetting.Of(World.Current).Hidden ? "Click" : "Tap") + " to type, or leave empty";
        field.CharacterLimit = NameLimit;
        return field;
    }

    static Platform.Animation.Animator AvatarButton(Transform parent, LogIn login, Picture avatar, int i)
    {
        // Buttons step right by size plus gap, 120 + 24 = 144 units, so avatar 2 starts at 380 +
        // 288 = 668.
        var pos = V(380 + i * (AvatarSize + AvatarGap), -416);
        var image = Box("AvatarBtn" + i, parent, Color.White, RectTransform.Anchors.TopLeft, pos, V(AvatarSize, AvatarSize), avatar);
        image.GameObject.AddComponent<Button>().AddListener(login.ChooseAvatar, i);
        // The ring is 20 units larger than the picture, so it stands out 10 on each side; with a
        // gap of 24, neighbouring rings stay 4 apart.
        var ring = Box("AvatarRing" + i, image.Transform, Accent, RectTransform.Anchors.Center, V(0, 0), V(AvatarSize + 20, AvatarSize + 20),
            Picture.Disc("avatar_ring", 70, Color.White, ringWidth: 0.12f));
        // The ring lies over the button and past its edge, so it must not catch the pointer
        // itself.
        ring.RaycastTarget = false;
        return SelectedMark.AddTo(image.GameObject, "isSelected", ring.GameObject);
    }
}

using Fireline.Game.State;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The player's profile: on a first start (no stored name) the sign-in panel asks for a name and
/// an avatar; both are stored and shown in the menu's header.
/// </summary>
public class LogIn : Behaviour
{
    /// <summary>Generated names are "user" and a number in [11277, 98769).</summary>
    const string GeneratedPrefix = "user";
    const int GeneratedLow = 11277;
    const int GeneratedHigh = 98769;

    public GameObject LoginPanel = null!;
    public Label ShowName = null!;
    public TextField EnterName = null!;
    public Animator[] AvatarBtn = null!;
    public Image UserImage = null!;
    public Image LogInPic = null!;
    public Picture[] Avatar = null!;

    protected override void Start()
    {
        var name = PlayerPrefs.GetString(ProfileKeys.YourName);
        if (name == "")
        {
            LoginPanel.SetActive(true);
            return;
        }
        ShowName.Text = name;
        EnterName.Text = name;
        // The header shows the stored avatar too, not the scene's picture, after a restart.
        int avatar = PlayerPrefs.GetInt(ProfileKeys.Avatar);
        if (avatar >= 0 && avatar < Avatar.Length) UserImage.Picture = Avatar[avatar];
    }

    /// <summary>Stores the typed name; an empty entry on a first start gets a generated one.</summary>
    public void SaveName()
    {
        if (EnterName.Text == "" && PlayerPrefs.GetString(ProfileKeys.YourName) == "")
            EnterName.Text = GeneratedPrefix + DecimalText.Of(Rng.Range(GeneratedLow, GeneratedHigh));
        ShowName.Text = EnterName.Text;
        PlayerPrefs.SetString(ProfileKeys.YourName, EnterName.Text);
    }

    public void ChooseAvatar(int x)
    {
        PlayerPrefs.SetInt(ProfileKeys.Avatar, x);
        foreach (var button in AvatarBtn) button.SetBool("isSelected", false);
        AvatarBtn[x].SetBool("isSelected", true);
        LogInPic.Picture = Avatar[PlayerPrefs.GetInt(ProfileKeys.Avatar)];
    }

    /// <summary>Puts the chosen avatar in the header and closes the sign-in panel.</summary>
    public void SetAvatar()
    {
        UserImage.Picture = Avatar[PlayerPrefs.GetInt(ProfileKeys.Avatar)];
        LoginPanel.SetActive(false);
    }
}

/*
 * Drives the menu scene and checks how a player's name and avatar travel from the sign-in panel
 * into the stored preferences and the header. Tests start a menu with MenuBoot.Start, signed out
 * or with a prepared profile, then act by clicks, key presses, typed text or direct calls on the
 * LogIn component. The results are read back from the preferences and from what is shown. The
 * panel appears at a start when the stored name is empty, so two tests finish by starting the menu
 * again.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class SignInTests
{
    static LogIn L(GameHarness h) => h.Find<LogIn>()!;

    /// <summary>Taps the name field and types, as a player would.</summary>
    static void Type(GameHarness h, string text)
    {
        // Press and release get a frame each, so that both pointer states are seen, and the text
        // follows only once the tap is complete.
        var centre = RectTransform.Of(h.Find("NameField")!).ScreenRect.Center;
        h.Input.Pointer(centre, 0, true);
        h.Frames(1);
        h.Input.Pointer(centre, 0, false);
        h.Frames(1);
        h.World.InputSource.TypeText(text);
        h.Frames(1);
    }

    [Fact]
    public void A_first_start_shows_the_sign_in_panel_and_an_empty_entry_gets_a_generated_name()
    {
        var h = MenuBoot.Start(signedIn: false);
        Assert.True(h.Shown("LoginPanel"));
        h.Click("LoginBtn");
        var name = h.Prefs.GetString("YourName");
        Assert.Matches("^user[0-9]{5}$", name);
        // Cutting the first four characters drops "user". Both bounds are inclusive and tighter
        // than the five digits the pattern allows.
        Assert.InRange(int.Parse(name[4..]), 11277, 98768);
        Assert.Equal(name, h.Text("ShowName"));
        Assert.False(h.Shown("LoginPanel"));
        Assert.Same(L(h).Avatar[0], L(h).UserImage.Picture);
    }

    [Fact]
    public void Generated_names_stay_in_their_range()
    {
        var h = MenuBoot.Start(signedIn: false);
        var login = L(h);
        var numbers = new List<int>();
        for (int i = 0; i < 3000; i++)
        {
            // With a name still stored, an empty entry clears the profile instead of generating a
            // name, so the stored name is blanked before each draw.
            h.Prefs.SetString("YourName", "");
            login.EnterName.Text = "";
            login.SaveName();
            numbers.Add(int.Parse(h.Prefs.GetString("YourName")[4..]));
        }
        // If the draws are even over the 87492 numbers, about 59 of the 3000 land in the lowest
        // 1724, so a minimum above 13000 means the range has moved.
        Assert.InRange(numbers.Min(), 11277, 13000);
        Assert.InRange(numbers.Max(), 97000, 98768);
    }

    /// <summary>
    /// The three blanks show that only a truly empty entry counts as empty; spaces are kept
    /// untrimmed.
    /// </summary>
    [Theory]
    [InlineData("Ada")]
    [InlineData("x")]
    [InlineData("   ")]
    public void A_typed_name_is_stored_as_typed(string typed)
    {
        var h = MenuBoot.Start(signedIn: false);
        Type(h, typed);
        h.Click("LoginBtn");
        Assert.Equal(typed, h.Prefs.GetString("YourName"));
        Assert.Equal(typed, h.Text("ShowName"));
    }

    [Fact]
    public void With_a_stored_name_the_panel_stays_shut_and_an_emptied_entry_removes_the_profile()
    {
        var h = MenuBoot.Start(p => { p.SetString("YourName", "Ada"); p.SetInt("Avatar", 3); });
        Assert.False(h.Shown("LoginPanel"));
        Assert.Equal("Ada", h.Text("ShowName"));
        Assert.Equal("Ada", L(h).EnterName.Text);
        Assert.Same(L(h).Avatar[3], L(h).UserImage.Picture);   // the header shows the stored avatar

        L(h).EnterName.Text = "";
        L(h).SaveName();
        Assert.Equal("", h.Prefs.GetString("YourName"));
        Assert.Equal("", h.Text("ShowName"));

        // A second harness on the same preferences acts as a restart of the game.
        var next = Fireline.Testing.GameHarness.Boot(Game.State.SceneIndex.Menu, 1, h.Prefs);
        next.Frames(1);
        Assert.True(next.Shown("LoginPanel"));
    }

    [Fact]
    public void Clearing_the_profile_with_the_O_key_brings_the_sign_in_panel_back_at_the_next_start()
    {
        var h = MenuBoot.Start();
        Assert.False(h.Shown("LoginPanel"));
        h.Input.TapKey(Platform.Input.KeyCode.O);
        h.Frames(1);
        Assert.Equal("", h.Prefs.GetString("YourName"));
        Platform.Engine.SceneManager.LoadScene(Game.State.SceneIndex.Menu);
        h.Frames(2);
        Assert.True(h.Shown("LoginPanel"));
    }

    [Fact]
    public void Choosing_avatars_leaves_only_the_last_one_selected_and_continue_puts_it_in_the_header()
    {
        var h = MenuBoot.Start(signedIn: false);
        var login = L(h);
        Assert.Equal([true, false, false], login.AvatarBtn.Take(3).Select(a => a.GetBool("isSelected")));
        h.Click("AvatarBtn2");
        h.Click("AvatarBtn0");
        h.Click("AvatarBtn4");
        Assert.Equal(4, h.Prefs.GetInt("Avatar"));
        Assert.Equal([4], login.AvatarBtn.Select((a, i) => (a, i)).Where(x => x.a.GetBool("isSelected")).Select(x => x.i));
        Assert.Equal([4], Enumerable.Range(0, login.AvatarBtn.Length).Where(i => h.Shown("AvatarRing" + i)));
        Assert.Same(login.Avatar[4], login.LogInPic.Picture);
        // Choosing updates the panel's picture at once, but the header keeps the old one until
        // LoginBtn is clicked.
        Assert.NotSame(login.Avatar[4], login.UserImage.Picture);

        login.ChooseAvatar(2);
        login.ChooseAvatar(0);
        Assert.Equal(0, h.Prefs.GetInt("Avatar"));
        Assert.Equal([0], login.AvatarBtn.Select((a, i) => (a, i)).Where(x => x.a.GetBool("isSelected")).Select(x => x.i));

        h.Click("AvatarBtn5");
        h.Click("LoginBtn");
        Assert.Same(login.Avatar[5], login.UserImage.Picture);
        Assert.False(h.Shown("LoginPanel"));
        // Six distinct pictures are needed for the identity checks above to tell one avatar from
        // another.
        Assert.Equal(6, login.Avatar.Distinct().Count());
    }
}

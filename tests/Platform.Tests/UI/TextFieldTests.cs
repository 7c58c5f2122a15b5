/*
 * Checks the editing life of a TextField: a click focuses it, typed text goes in up to its limit,
 * and Return, a press elsewhere or EndEdit ends the edit. MakeField builds the field with its
 * label, and the tests queue keys and text on the input source, which the next frame delivers.
 */
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Tests.UI;

public class TextFieldTests
{
    static (UiWorld ui, TextField field, Label label) MakeField()
    {
        var ui = new UiWorld();
        var go = ui.Panel("Name", default, new(400, 80));
        var label = GameObject.Create("Text", go.Transform).AddComponent<Label>();
        // The label lies over the panel, so it must not take the hits meant for the field. The
        // field is not handed the label and has to find it among its children.
        label.RaycastTarget = false;
        var field = go.AddComponent<TextField>();
        field.Placeholder = "Your name";
        field.CharacterLimit = 5;
        ui.Frame();
        return (ui, field, label);
    }

    [Fact]
    public void A_clicked_field_takes_typed_text_with_backspace_and_its_limit()
    {
        var (ui, field, label) = MakeField();
        Assert.Equal("Your name", label.Text);

        ui.World.InputSource.TypeText("ignored");
        ui.ClickAt(UiWorld.CentreOf(field.GameObject));
        Assert.True(field.IsFocused);
        // The backspace turns Ann into An, then n, a and the hyphen bring the text to five
        // characters and the rest is dropped. The limit thus counts the text kept, not the keys
        // typed.
        ui.World.InputSource.TypeText("Ann\bna-Maria");
        ui.Frame();

        Assert.Equal("Anna-", field.Text);
        Assert.Equal("Anna-", label.Text);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_the_edit()
    {
        var (ui, field, label) = MakeField();
        string? ended = null;
        field.EditEnded += s => ended = s;

        Assert.False(label.CaretAtEnd);
        ui.ClickAt(UiWorld.CentreOf(field.GameObject));
        Assert.True(label.CaretAtEnd);
        // The carriage return ends the edit and is not stored, so the event carries just Bo.
        ui.World.InputSource.TypeText("Bo\r");
        ui.Frame();
        Assert.False(field.IsFocused);
        Assert.False(label.CaretAtEnd);
        Assert.Equal("Bo", ended);

        ui.ClickAt(UiWorld.CentreOf(field.GameObject));
        ui.ClickAt(new System.Numerics.Vector2(2, 2));
        ui.World.InputSource.TypeText("x");
        ui.Frame();
        Assert.False(field.IsFocused);
        Assert.Equal("Bo", field.Text);
    }

    [Fact]
    public void Letter_keys_typed_into_a_field_do_not_reach_the_game_but_escape_does()
    {
        var (ui, field, _) = MakeField();
        var source = ui.World.InputSource;
        ui.ClickAt(UiWorld.CentreOf(field.GameObject));

        source.TapKey(KeyCode.O);
        source.TapKey(KeyCode.Escape);
        // A key tap and the text it produces are separate inputs, so the test sends both, as a
        // keyboard would.
        source.TypeText("o");
        ui.Frame();

        Assert.False(Fireline.Platform.Input.Input.GetKeyDown(KeyCode.O));
        Assert.True(Fireline.Platform.Input.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("o", field.Text);

        field.EndEdit();
        source.TapKey(KeyCode.O);
        ui.Frame();
        Assert.True(Fireline.Platform.Input.Input.GetKeyDown(KeyCode.O));
    }
}
